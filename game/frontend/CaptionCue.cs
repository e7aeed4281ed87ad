using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Frontend;

/// <summary>
/// Captions its object while it shows: <see cref="prefix"/> and the words of <see cref="words"/> (a banner's own text,
/// or the caller's name), for <see cref="seconds"/> or for as long as it shows.
/// </summary>
public sealed class CaptionCue : Component
{
    public string prefix = "";
    public Text? words;
    public float seconds = float.PositiveInfinity;

    protected override void OnEnable() => CaptionStrip.current?.Say(this, prefix + (words?.text ?? ""), seconds);

    protected override void OnDisable() => CaptionStrip.current?.Stop(this);
}
