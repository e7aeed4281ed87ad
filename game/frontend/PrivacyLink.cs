using MetroDrive.Engine.Platform;

namespace MetroDrive.Game.Frontend;

/// <summary>The privacy-policy buttons' one rule: the page when an address is set, else the policy in the game.</summary>
public static class PrivacyLink
{
    public static void Open(StoreLinks links, PrivacyPolicyCard? card)
    {
        if (links.privacyPolicyPage.Length > 0) Application.OpenURL(links.privacyPolicyPage);
        else card?.Show();
    }
}
