using MetroDrive.Engine.Core;
using MetroDrive.Engine.Scenes;

namespace MetroDrive.Game.Frontend;

/// <summary>The first scene's controller: five seconds of scaled time after start, the consent scene loads.</summary>
public sealed class Splash : Component
{
    public const float Delay = 5f;

    protected override void Start() => Schedule(Delay, Help_To_Load);

    public void Help_To_Load() => SceneDirector.current.LoadScene(SceneNames.Consent);
}
