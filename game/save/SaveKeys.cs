using System.Globalization;

namespace MetroDrive.Game.Save;

/// <summary>
/// Every value the game keeps between runs: its key text as it stands in the preference file (saved data relies on it,
/// so a text never changes), its type and what it reads as while absent. Values are read and written through these.
/// </summary>
public static class SaveKeys
{
    /// <summary>Coins held; only <see cref="Wallet"/> writes it.</summary>
    public static readonly SavedInt Coins = new("TotalCoins");

    /// <summary>Diamonds held; only <see cref="Wallet"/> writes it.</summary>
    public static readonly SavedInt Diamonds = new("TotalDiamonds");

    /// <summary>Cash held; only <see cref="Wallet"/> writes it.</summary>
    public static readonly SavedInt Cash = new("TotalCash");

    /// <summary>Master volume 0..1, 0 meaning all sound off; the menu and the gameplay scene write 1 on start while absent.</summary>
    public static readonly SavedFloat Volume = new("volum", 1f);

    /// <summary>Music volume 0..1; the menu writes 0.5 on start while absent, the gameplay scene 1.</summary>
    public static readonly SavedFloat Music = new("Muics", 0.5f);

    /// <summary>Car steering control: 0 steering wheel, 1 buttons, 2 tilt; the menu chooses 1 on start while absent.</summary>
    public static readonly SavedInt Control = new("CTRL");

    /// <summary>The player's name as typed on the profile.</summary>
    public static readonly SavedText Name = new("Name");

    /// <summary>Index of the chosen avatar picture.</summary>
    public static readonly SavedInt Picture = new("PIc");

    /// <summary>Index of the chosen country flag.</summary>
    public static readonly SavedInt Flag = new("Flag");

    /// <summary>Only its presence counts: written as 1 when the first-run tour ends on closing the profile.</summary>
    public static readonly SavedInt First = new("first");

    /// <summary>Index of the vehicle bought most recently; nothing reads it back.</summary>
    public static readonly SavedInt LastBought = new("last");

    /// <summary>Index of the next mission to offer, 0 to 4.</summary>
    public static readonly SavedInt CurrentMissionIndex = new("CurrentMissionIndex");

    /// <summary>When mission calls come: 0 ring by themselves (the default), 1 only when the player asks with the phone.</summary>
    public static readonly SavedInt MissionCalls = new("MissionCalls");

    /// <summary>The daily reward's next day index.</summary>
    public static readonly SavedInt CurrentDay = new("CurrentDay");

    /// <summary>The daily reward's latest claim; absent or unreadable text counts as never.</summary>
    public static readonly SavedText LastClaimedTime = new("LastClaimedTime");

    /// <summary>Spins left after the latest spin of the wheel; nothing reads it back.</summary>
    public static readonly SavedInt SpinWheelSpins = new("SpinWheelSpins");

    /// <summary>Text that starts the key of every garage vehicle's ownership; see <see cref="Owned"/>.</summary>
    public const string OwnedPrefix = "Vehicle";

    /// <summary>Whether the garage vehicle at <paramref name="index"/> is owned (1) or not (anything else): "Vehicle0", "Vehicle1", …</summary>
    public static SavedInt Owned(int index) => new(OwnedPrefix + index.ToString(CultureInfo.InvariantCulture));
}
