using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;

namespace MetroDrive.Game.Frontend;

/// <summary>Hides its object where the device has no tilt sensor (every desktop), so tilt steering is offered only where it works.</summary>
public sealed class ShownWithTiltSensor : Component
{
    protected override void Update()
    {
        if (!Input.gyroSupported) sceneObject.SetActive(false);
    }
}
