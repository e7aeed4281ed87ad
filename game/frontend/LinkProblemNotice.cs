using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Platform;
using MetroDrive.Engine.Time;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Frontend;

/// <summary>
/// A strip near the top of the screen, in every scene, for a few seconds after a page could not be opened: why, and the
/// address, so the player can type it into a browser. It never catches the pointer.
/// </summary>
public sealed class LinkProblemNotice : Component
{
    public const string Prefix = "Couldn't open the page: ";

    /// <summary>Real seconds the notice stays up.</summary>
    public const float ShownSeconds = 8f;

    // Beside the save notice, above every scene's own canvases.
    private const int SortOrder = 1000;

    public SceneObject? strip;
    public Text? label;

    private float hideAt;

    /// <summary>Puts the notice in the running game once; it survives scene loads.</summary>
    public static void EnsureExists()
    {
        if (SceneObject.FindObjectOfType<LinkProblemNotice>(includeInactive: true) is not null) return;
        var canvas = MenuStyle.Canvas("Link problem notice", SortOrder);
        SceneObject.DontDestroyOnLoad(canvas.sceneObject);
        var notice = canvas.sceneObject.AddComponent<LinkProblemNotice>();
        (notice.strip, notice.label) = MenuStyle.NoticeStrip(canvas.transform, new Vector2(0f, -120f));
    }

    protected override void OnEnable() => Application.urlFailed += Show;

    protected override void OnDisable() => Application.urlFailed -= Show;

    protected override void LateUpdate()
    {
        if (strip is { activeSelf: true } && GameTime.unscaledTime >= hideAt) strip.SetActive(false);
    }

    private void Show(string address, string reason)
    {
        if (label is not null) label.text = $"{Prefix}{reason}. Its address: {address}";
        hideAt = GameTime.unscaledTime + ShownSeconds;
        strip?.SetActive(true);
    }
}
