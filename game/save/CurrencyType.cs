namespace MetroDrive.Game.Save;

/// <summary>One balance of the wallet; garage prices name the one they are paid from.</summary>
public enum CurrencyType
{
    /// <summary>Paid from "TotalCoins".</summary>
    Coins = 0,

    /// <summary>Paid from "TotalDiamonds".</summary>
    Diamonds = 1,

    /// <summary>Paid from "TotalCash".</summary>
    Cash = 2,
}
