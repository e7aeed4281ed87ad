namespace MetroDrive.Game.Frontend;

public sealed partial class SpinWheelReward
{
    /// <summary>What a wheel segment pays: coins into "TotalCoins", gems into "TotalCash", fuel into "TotalDiamonds".</summary>
    public enum RewardType
    {
        Coins = 0,
        Gems = 1,
        Fuel = 2,
    }
}
