using MetroDrive.Engine.Platform;

namespace MetroDrive.Game.Frontend;

public sealed partial class Main_Manu
{
    public void More_game() => Application.OpenURL(links.developerPage);

    public void Rate_Us() => Application.OpenURL(links.gamePage);

    public void UTM() => Application.OpenURL(links.otherGamePage);

    /// <summary>Opens the privacy-policy page, or shows the policy in the game when no page is set.</summary>
    public void PPC() => PrivacyLink.Open(links, policy);
}
