namespace MetroDrive.Game.Frontend;

public sealed partial class DailyRewardSystem
{
    /// <summary>What a day pays into: coins "TotalCoins", cash "TotalCash", diamonds "TotalDiamonds"; any other value pays nothing.</summary>
    public enum RewardType
    {
        Coins = 0,
        Cash = 1,
        Diamonds = 2,
    }
}
