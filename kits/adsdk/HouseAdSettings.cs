namespace MetroDrive.Kits.AdSdk;

/// <summary>How the house-ad network behaves: what it promotes, how often it fills and how long its ads run.</summary>
public sealed record HouseAdSettings
{
    /// <summary>Names of the things the ads promote (the garage's vehicles); one is picked per ad.</summary>
    public IReadOnlyList<string> promotions { get; init; } = ["a new ride"];

    /// <summary>Chance that a load fills, 0 to 1.</summary>
    public float fillRate { get; init; } = 0.9f;

    public int shortestLoadMilliseconds { get; init; } = 150;
    public int longestLoadMilliseconds { get; init; } = 900;

    /// <summary>Real seconds before an interstitial offers its close button.</summary>
    public float interstitialCloseDelay { get; init; } = 5f;

    /// <summary>Real seconds a rewarded ad must run to earn its reward.</summary>
    public float rewardedLength { get; init; } = 12f;
}
