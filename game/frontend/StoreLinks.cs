namespace MetroDrive.Game.Frontend;

/// <summary>
/// The store and web pages the menus open, each through the platform's safe opener (http and https only). Every address
/// is empty by default: nothing here names a page the game's maker is known to own. A store button with no address is
/// not shown; the privacy-policy button with none shows the policy in the game.
/// </summary>
public sealed record StoreLinks
{
    /// <summary>The addresses the scenes are built with; a distributor that has store pages sets them at boot.</summary>
    public static StoreLinks settings { get; set; } = new();

    /// <summary>The maker's developer page in the store ("More games").</summary>
    public string developerPage { get; init; } = "";

    /// <summary>This game's store page ("Rate us").</summary>
    public string gamePage { get; init; } = "";

    /// <summary>Another game by the same maker.</summary>
    public string otherGamePage { get; init; } = "";

    public string privacyPolicyPage { get; init; } = "";
}
