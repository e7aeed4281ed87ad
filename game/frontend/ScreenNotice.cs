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
        var built = NoticeStrip.Create(name, SortOrder, -top, Palette.Danger);
        var notice = built.canvas.sceneObject.AddComponent<T>();
        notice.label = built.label;
        notice.strip = built.strip.sceneObject;
        notice.strip.SetActive(false);
    }
}
