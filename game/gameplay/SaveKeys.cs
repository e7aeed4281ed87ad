namespace MetroDrive.Game.Gameplay;

/// <summary>The preference keys the gameplay scene reads and writes; every other subsystem uses the same texts.</summary>
public static class SaveKeys
{
    /// <summary>Coins held, int; absent reads 0.</summary>
    public const string Coins = "TotalCoins";

    /// <summary>Diamonds held, int; absent reads 0.</summary>
    public const string Diamonds = "TotalDiamonds";

    /// <summary>Cash held, int; absent reads 0.</summary>
    public const string Cash = "TotalCash";

    /// <summary>Master volume 0..1, float; readers pass 1 as the default.</summary>
    public const string Volume = "volum";

    /// <summary>Music volume 0..1, float.</summary>
    public const string Music = "Muics";

    /// <summary>The mission the chain offers next, int; absent reads 0. Flushed at every completed mission.</summary>
    public const string CurrentMissionIndex = "CurrentMissionIndex";

    /// <summary>Adds <paramref name="amount"/> (may be negative) to an int balance as one read and one write; the balance may go below zero.</summary>
    public static void Add(string key, int amount) => Engine.Storage.Prefs.SetInt(key, Engine.Storage.Prefs.GetInt(key) + amount);
}
