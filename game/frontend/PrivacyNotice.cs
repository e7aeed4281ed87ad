using MetroDrive.Kits.RemoteConfig;

namespace MetroDrive.Game.Frontend;

/// <summary>
/// What this build does with the player's data, in the consent card's short form and the privacy policy's long one.
/// With no remote template the game shows no ads and sends nothing; with one it draws its own house ads and still sends
/// nothing about the player.
/// </summary>
public static class PrivacyNotice
{
    public const string LocalSummary =
        "MetroDrive saves your progress, settings and wallet on this computer only. This build shows no ads and collects " +
        "nothing: no identifier, no analytics, nothing about you or this computer is sent anywhere.";

    public const string HouseAdsSummary =
        "MetroDrive saves your progress, settings and wallet on this computer only. This build downloads its ad settings " +
        "and shows house ads that the game draws itself. Nothing about you or this computer is sent: no identifier, no analytics.";

    /// <summary>The consent card's words for the running build.</summary>
    public static string summary => RemoteConfigApp.isConfigured ? HouseAdsSummary : LocalSummary;

    /// <summary>The privacy policy shown in the game, naming where the saves live and, with a template, where it comes from.</summary>
    public static string Policy(string dataDirectory)
    {
        var saves = $"What is stored: your progress, settings, wallet and the game's log, in {dataDirectory} on this computer. " +
            "Delete that folder to remove them.";
        if (!RemoteConfigApp.isConfigured)
        {
            return "What is sent: nothing. This build shows no ads, has no analytics and uses no identifier. " +
                "The connectivity check only asks this computer's own network settings.\n\n" + saves;
        }
        var source = RemoteConfigApp.settings.address;
        return $"What is sent: the game downloads its ad settings from {source}; that server sees the request as it would any " +
            "web page's. The ads are house ads drawn by the game itself: no ad network is contacted, and no identifier, analytics " +
            "or anything about you or this computer is sent.\n\n" + saves;
    }
}
