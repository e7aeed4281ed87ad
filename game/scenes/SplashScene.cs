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
        Logo(root, new Vector2(0f, 110f), 260f);
        MenuStyle.Label(root, "Name", "MetroDrive", new Vector2(0f, -100f), new Vector2(1200f, 130f), MenuStyle.TitleSize * 1.2f, Palette.TextMain);
        MenuStyle.Label(root, "Tagline", "Open city. Any ride.", new Vector2(0f, -190f), new Vector2(1200f, 60f), MenuStyle.BodySize, Palette.TextMuted);
    }

    /// <summary>The emblem: a road running into the distance on an accent tile.</summary>
    private static void Logo(Transform parent, Vector2 position, float size)
    {
        var tile = RectLayout.Place(parent, "Logo", RectLayout.Centre, position, new Vector2(size));
        MenuStyle.Paint(tile, Palette.Accent, size * 0.22f);
        var road = RectLayout.Place(tile.transform, "Road", RectLayout.Centre, new Vector2(0f, -size * 0.06f), new Vector2(size * 0.42f, size * 0.8f));
        MenuStyle.Paint(road, Palette.Night, size * 0.06f);
        for (var i = 0; i < 3; i++)
        {
            var dash = RectLayout.Place(road.transform, "Dash " + i, RectLayout.Centre, new Vector2(0f, (1 - i) * size * 0.24f), new Vector2(size * 0.05f, size * 0.13f));
            MenuStyle.Paint(dash, Palette.TextMain, size * 0.02f);
        }
    }
}
