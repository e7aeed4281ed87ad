using MetroDrive.Engine.Core;

namespace MetroDrive.Game.Scenes;

/// <summary>
/// Shows the garage's 3D turntable exactly while the garage page it sits on is shown, and hides the menu's full-screen
/// backdrop meanwhile, which would otherwise cover the turntable.
/// </summary>
internal sealed class GarageStageSwitch : Component
{
    public SceneObject? stage;
    public SceneObject? backdrop;

    protected override void OnEnable() => Show(true);

    protected override void OnDisable() => Show(false);

    private void Show(bool garage)
    {
        stage?.SetActive(garage);
        backdrop?.SetActive(!garage);
    }
}
