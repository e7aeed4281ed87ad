namespace MetroDrive.Game.Frontend;

public sealed partial class DailyRewardSystem
{
    /// <summary>What a day pays into: the wallet balance of the same name; any other value pays nothing.</summary>
    public enum RewardType
    {
        Coins = 0,
        Cash = 1,
        Diamonds = 2,
    }
}
