using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Frontend;

namespace MetroDrive.Game.Scenes;

/// <summary>Builds the splash scene: the logo and the game's name while the consent scene is five seconds away; starts the watchdog.</summary>
public static class SplashScene
{
    public static void Build()
    {
        new SceneObject("Splash").AddComponent<Splash>();
        new SceneObject("PreemptANRs").AddComponent<PreemptANRs>();

        var root = MenuStyle.Canvas("Canvas").transform;
        MenuStyle.Backdrop(root);
        MenuStyle.Logo(root, new Vector2(0f, 110f), 260f);
        MenuStyle.Label(root, "Name", "MetroDrive", new Vector2(0f, -100f), new Vector2(1200f, 130f), MenuStyle.TitleSize * 1.2f, Palette.TextMain);
        MenuStyle.Label(root, "Tagline", "Open city. Any ride.", new Vector2(0f, -190f), new Vector2(1200f, 60f), MenuStyle.BodySize, Palette.TextMuted);
    }
}
