using MetroDrive.Kits.AdSdk;
using MetroDrive.Kits.Consent;

namespace MetroDrive.Game.Ads;

/// <summary>
/// The ad network and consent module the ad manager and the consent controller talk to. The consent scene's builder
/// plugs in the desktop ones when ads are configured; tests plug in fakes.
/// </summary>
public static class AdServices
{
    public static IAdService? ads;
    public static IConsentService? consent;

    public static void ResetStatics()
    {
        ads = null;
        consent = null;
    }
}
