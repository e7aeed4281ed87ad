using MetroDrive.Game.Save;
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Time;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Frontend;

/// <summary>
/// The captions line along the bottom of the screen, shown only while captions are on: what a <see cref="CaptionCue"/>
/// says (the phone ringing and who calls, a mission banner's words) for as long as it asks, in real time.
/// </summary>
public sealed class CaptionStrip : Component
{
    public const int SortOrder = 60;

    public Text? line;
    public SceneObject? plate;

    private object? speaker;
    private float until;

    /// <summary>The strip of the loaded scene, or null before one is built.</summary>
    public static CaptionStrip? current { get; private set; }

    /// <summary>The words shown now; empty when nothing is captioned.</summary>
    public string shown => line?.text ?? "";

    protected override void Awake() => current = this;

    protected override void OnDestroy()
    {
        if (current == this) current = null;
    }

    /// <summary>Captions <paramref name="words"/> for <paramref name="seconds"/> (forever when not finite) on behalf of <paramref name="from"/>.</summary>
    public void Say(object from, string words, float seconds)
    {
        speaker = from;
        until = GameTime.unscaledTime + seconds;
        if (line is not null) line.text = words;
        Show();
    }

    /// <summary>Ends <paramref name="from"/>'s caption, if it is the one showing.</summary>
    public void Stop(object from)
    {
        if (speaker != from) return;
        speaker = null;
        if (line is not null) line.text = "";
        Show();
    }

    protected override void OnEnable() => AccessibilitySettings.changed += Show;

    protected override void OnDisable() => AccessibilitySettings.changed -= Show;

    protected override void Update()
    {
        if (speaker is not null && GameTime.unscaledTime >= until) Stop(speaker);
    }

    private void Show() => plate?.SetActive(AccessibilitySettings.captions && speaker is not null);

    public static CaptionStrip Create()
    {
        var canvas = MenuStyle.Canvas("Captions", SortOrder);
        var strip = canvas.sceneObject.AddComponent<CaptionStrip>();
        var plate = RectLayout.Place(canvas.transform, "Caption plate", new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(1100f, 70f));
        MenuStyle.Paint(plate, new Color(0f, 0f, 0f, 0.75f), 18f);
        strip.line = ScaledText.Follow(MenuStyle.Label(plate.transform, "Caption", "", Vector2.Zero, new Vector2(1060f, 60f), MenuStyle.BodySize, Palette.TextMain,
            oneLine: true));
        strip.plate = plate.sceneObject;
        plate.sceneObject.SetActive(false);
        return strip;
    }
}
