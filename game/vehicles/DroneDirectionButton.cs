using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;
using MetroDrive.Kits.VirtualControls;

namespace MetroDrive.Game.Vehicles;

/// <summary>
/// A press-and-hold button for a named axis of the cross-platform input layer: while the pointer holds it the axis
/// reads <see cref="axisValue"/> every frame; lifting the pointer or disabling the button sets it to 0.
/// </summary>
public sealed class DroneDirectionButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public string axisName = "Horizontal";
    public float axisValue = 1f;

    private VirtualAxisHandle? axis;
    private bool isPressed;

    public bool pressed => isPressed;

    public void OnPointerDown(PointerEventData eventData) => isPressed = true;

    public void OnPointerUp(PointerEventData eventData)
    {
        isPressed = false;
        axis?.Update(0f);
    }

    protected override void OnEnable() => axis = CrossPlatformInput.RegisterVirtualAxis(axisName);

    protected override void Update()
    {
        if (isPressed) axis?.Update(axisValue);
    }

    protected override void OnDisable()
    {
        isPressed = false;
        axis?.Update(0f);
    }
}
