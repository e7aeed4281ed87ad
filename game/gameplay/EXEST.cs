using MetroDrive.Engine.Core;

namespace MetroDrive.Game.Gameplay;

/// <summary>Shows the exhaust effect <see cref="Delay"/> seconds after its object becomes active; it never hides it again.</summary>
public sealed class EXEST : Component
{
    /// <summary>Scaled seconds from activation to the exhaust showing.</summary>
    public const float Delay = 1.2f;

    /// <summary>The exhaust effect.</summary>
    public SceneObject? pART;

    protected override void OnEnable() => Schedule(Delay, ShowExhaust);

    private void ShowExhaust() => pART?.SetActive(true);
}
