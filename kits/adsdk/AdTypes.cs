namespace MetroDrive.Kits.AdSdk;

/// <summary>Why a load or a show did not happen.</summary>
public sealed record AdError(string message)
{
    public override string ToString() => message;
}

/// <summary>What an impression earned: micros of <see cref="currencyCode"/>.</summary>
public readonly record struct AdValue(long valueMicros, string currencyCode);

/// <summary>The reward a network attaches to a rewarded format; the game decides what a view is worth.</summary>
public readonly record struct Reward(string type, double amount);

/// <summary>Where a banner sits on the screen.</summary>
public enum AdPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}

/// <summary>The full-screen formats.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    AppOpen,
}

/// <summary>One ad request: extras such as "collapsible" and targeting keywords.</summary>
public sealed class AdRequest
{
    public Dictionary<string, string> extras { get; } = new(StringComparer.Ordinal);
    public List<string> keywords { get; } = [];
}

/// <summary>A banner's size in screen points.</summary>
public readonly record struct AdSize(int width, int height)
{
    public static readonly AdSize Banner = new(320, 50);
    public static readonly AdSize MediumRectangle = new(300, 250);

    /// <summary>An anchored adaptive banner for a landscape screen: the given width, a height that grows with it within 50 to 90.</summary>
    public static AdSize AnchoredAdaptive(int width) => new(width, Math.Clamp(width / 8, 50, 90));
}

/// <summary>The ad units that always fill with house ads and never count as paid traffic.</summary>
public static class TestAdUnits
{
    public const string Banner = "metrodrive-test/banner";
    public const string Interstitial = "metrodrive-test/interstitial";
    public const string Rewarded = "metrodrive-test/rewarded";
    public const string RewardedInterstitial = "metrodrive-test/rewarded-interstitial";
    public const string AppOpen = "metrodrive-test/app-open";

    public static string For(AdFormat format) => format switch
    {
        AdFormat.Interstitial => Interstitial,
        AdFormat.Rewarded => Rewarded,
        AdFormat.RewardedInterstitial => RewardedInterstitial,
        _ => AppOpen,
    };
}
