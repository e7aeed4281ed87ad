namespace MetroDrive.Game.Frontend;

public sealed partial class SpinWheelReward
{
    /// <summary>The prize of one wheel segment.</summary>
    public readonly record struct Reward(RewardType type, int amount);
}
