namespace MetroDrive.Game.Frontend;

/// <summary>The store and web pages the menus open; each is opened through the platform's safe opener (http and https only).</summary>
public sealed class StoreLinks
{
    /// <summary>The maker's developer page in the store ("More games").</summary>
    public string developerPage { get; init; } = "https://metrodrive.games/developer";

    /// <summary>This game's store page ("Rate us").</summary>
    public string gamePage { get; init; } = "https://metrodrive.games/metrodrive";

    /// <summary>Another game by the same maker.</summary>
    public string otherGamePage { get; init; } = "https://metrodrive.games/metrodrive-offroad";

    public string privacyPolicyPage { get; init; } = "https://metrodrive.games/privacy";
}
