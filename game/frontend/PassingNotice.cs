using MetroDrive.Engine.Core;
using MetroDrive.Engine.Time;

namespace MetroDrive.Game.Frontend;

/// <summary>
/// A strip under the other notices, in every scene, for <see cref="Seconds"/> of real time after <see cref="Show"/>
/// (so a paused game still sees it go): a short answer to something the player pressed, such as a video offer with no
/// video. It never catches the pointer, so it hides no control.
/// </summary>
public sealed class PassingNotice : ScreenNotice
{
    public const float Seconds = 2f;

    private float hideAt;

    /// <summary>Puts the notice in the running game once, under the link notice's place; it survives scene loads.</summary>
    public static void EnsureExists() => EnsureExists<PassingNotice>("Passing notice", 200f);

    /// <summary>Shows <paramref name="message"/> in the running game's notice, if there is one.</summary>
    public static void Show(string message) => SceneObject.FindObjectOfType<PassingNotice>(includeInactive: true)?.Put(message);

    /// <summary>True while the notice shows <paramref name="message"/>.</summary>
    public static bool Showing(string message) =>
        SceneObject.FindObjectOfType<PassingNotice>(includeInactive: true) is { strip.activeSelf: true, label: { } label } && label.text == message;

    protected override void LateUpdate()
    {
        if (strip is { activeSelf: true } && GameTime.unscaledTime >= hideAt) strip.SetActive(false);
    }

    private void Put(string message)
    {
        if (label is not null) label.text = message;
        hideAt = GameTime.unscaledTime + Seconds;
        strip?.SetActive(true);
    }
}
