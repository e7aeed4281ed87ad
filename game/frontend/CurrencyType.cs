namespace MetroDrive.Game.Frontend;

/// <summary>The wallet balance a garage price is paid from.</summary>
public enum CurrencyType
{
    /// <summary>Paid from "TotalCoins".</summary>
    Coins = 0,

    /// <summary>Paid from "TotalDiamonds".</summary>
    Diamonds = 1,

    /// <summary>Paid from "TotalCash".</summary>
    Cash = 2,
}
