using MetroDrive.Engine.UI;

namespace MetroDrive.Kits.Tarmo;

/// <summary>A press-and-hold on-screen control (a pedal, a steering button, the handbrake): held while the pointer is down on it.</summary>
public sealed class TarmoPedal : Selectable
{
    /// <summary>True from the pointer going down on the control until it goes up, wherever it has moved meanwhile.</summary>
    public bool isPressed { get; private set; }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        isPressed = isUsable;
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        isPressed = false;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        isPressed = false;
    }
}
