using MetroDrive.Engine.Core;

namespace MetroDrive.Game.Scenes;

/// <summary>Shows the garage's 3D turntable exactly while the garage page it sits on is shown.</summary>
internal sealed class GarageStageSwitch : Component
{
    public SceneObject? stage;

    protected override void OnEnable() => stage?.SetActive(true);

    protected override void OnDisable() => stage?.SetActive(false);
}
