using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Time;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Frontend;

/// <summary>
/// A short message in a strip low in the middle of the screen, in every scene, over every canvas: shown by
/// <see cref="Show"/> for <see cref="Seconds"/> of real time (so a paused game still sees it go), then gone. It never
/// catches the pointer, so it hides no control.
/// </summary>
public sealed class PassingNotice : Component
{
    public const float Seconds = 2f;

    // Over every scene's own canvases and pop-ups, under the save-problem strip.
    private const int SortOrder = 900;

    public SceneObject? strip;
    public Text? label;

    private float hideAt;

    /// <summary>Puts the notice in the running game once; it survives scene loads.</summary>
    public static void EnsureExists()
    {
        if (SceneObject.FindObjectOfType<PassingNotice>(includeInactive: true) is not null) return;
        var canvas = MenuStyle.Canvas("Passing notice", SortOrder);
        SceneObject.DontDestroyOnLoad(canvas.sceneObject);
        var strip = RectLayout.Place(canvas.transform, "Strip", new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(900f, 90f));
        MenuStyle.Paint(strip, Palette.Plate, 24f).raycastTarget = false;
        var notice = canvas.sceneObject.AddComponent<PassingNotice>();
        notice.strip = strip.sceneObject;
        notice.label = MenuStyle.Label(strip.transform, "Message", "", Vector2.Zero, new Vector2(860f, 80f), MenuStyle.BodySize, Palette.TextMain);
        notice.label.raycastTarget = false;
        strip.sceneObject.SetActive(false);
    }

    /// <summary>Shows <paramref name="message"/> in the running game's notice, if there is one.</summary>
    public static void Show(string message) => SceneObject.FindObjectOfType<PassingNotice>(includeInactive: true)?.Put(message);

    /// <summary>True while the strip shows <paramref name="message"/>.</summary>
    public static bool Showing(string message) => SceneObject.FindObjectOfType<PassingNotice>(includeInactive: true) is { strip.activeSelf: true, label: { } label } && label.text == message;

    private void Put(string message)
    {
        if (label is not null) label.text = message;
        strip?.SetActive(true);
        hideAt = GameTime.unscaledTime + Seconds;
    }

    protected override void Update()
    {
        if (strip is { activeSelf: true } && GameTime.unscaledTime >= hideAt) strip.SetActive(false);
    }
}
