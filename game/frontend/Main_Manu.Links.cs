/*
 * Menu handlers that each hand one page address from links to the platform to open, leaving the
 * panels untouched.
 */
using MetroDrive.Engine.Platform;

namespace MetroDrive.Game.Frontend;

public sealed partial class Main_Manu
{
    public void More_game() => Application.OpenURL(links.developerPage);

    public void Rate_Us() => Application.OpenURL(links.gamePage);

    public void UTM() => Application.OpenURL(links.otherGamePage);

    public void PPC() => Application.OpenURL(links.privacyPolicyPage);
}
