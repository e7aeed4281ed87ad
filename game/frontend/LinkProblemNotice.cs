using MetroDrive.Engine.Platform;
using MetroDrive.Engine.Time;

namespace MetroDrive.Game.Frontend;

/// <summary>
/// A strip near the top of the screen, in every scene, for a few seconds after a page could not be opened: why, and the
/// address, so the player can type it into a browser. It never catches the pointer.
/// </summary>
public sealed class LinkProblemNotice : ScreenNotice
{
    public const string Prefix = "Couldn't open the page: ";

    /// <summary>Real seconds the notice stays up.</summary>
    public const float ShownSeconds = 8f;

    private float hideAt;

    /// <summary>Puts the notice in the running game once, under the save notice's place; it survives scene loads.</summary>
    public static void EnsureExists() => EnsureExists<LinkProblemNotice>("Link problem notice", 120f);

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
