using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Frontend;

/// <summary>
/// A red strip hung from the top of the screen over every scene, on its own canvas that survives scene loads; hidden
/// until the notice has something to say, and it never catches the pointer.
/// </summary>
public abstract class ScreenNotice : Component
{
    // Above every scene's own canvases, loading covers included.
    private const int SortOrder = 1000;

    public SceneObject? strip;
    public Text? label;

    /// <summary>Puts one <typeparamref name="T"/> in the running game, <paramref name="top"/> canvas units below the screen's top edge.</summary>
    protected static void EnsureExists<T>(string name, float top) where T : ScreenNotice, new()
    {
        if (SceneObject.FindObjectOfType<T>(includeInactive: true) is not null) return;
        var canvas = MenuStyle.Canvas(name, SortOrder);
        SceneObject.DontDestroyOnLoad(canvas.sceneObject);
        var notice = canvas.sceneObject.AddComponent<T>();
        var strip = RectLayout.Place(canvas.transform, "Strip", new Vector2(0.5f, 1f), new Vector2(0f, -top), new Vector2(1400f, 64f));
        MenuStyle.Paint(strip, Palette.Danger, 16f);
        notice.label = MenuStyle.Label(strip.transform, "Message", "", Vector2.Zero, new Vector2(1360f, 56f), MenuStyle.SmallSize, Palette.TextMain);
        notice.strip = strip.sceneObject;
        strip.sceneObject.SetActive(false);
    }
}
