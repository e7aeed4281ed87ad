using MetroDrive.Engine.Controls;
using MetroDrive.Engine.UI;

namespace MetroDrive.Kits.VehicleCore;


/// <summary>
/// An on-screen pedal or button that works while the pointer holds it down: it sets a virtual axis to
/// <see cref="axisValue"/> and/or holds a virtual button, so controllers read it through <c>Input.GetAxis</c> and
/// <c>Input.GetButton</c> exactly like keys. Releasing, hiding or disabling it lets go (the axis returns to 0).
/// </summary>
public sealed class HoldControl : Selectable
{
    /// <summary>Virtual axis to drive, or empty for none.</summary>
    public string axisName = "";

    /// <summary>Axis value while held, usually −1 or 1.</summary>
    public float axisValue = 1f;

    /// <summary>Virtual button to hold, or empty for none.</summary>
    public string buttonName = "";

    /// <summary>True while the pointer holds the control down.</summary>
    public bool isHeld { get; private set; }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (isUsable) Hold(true);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        Hold(false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Hold(false);
    }

    private void Hold(bool held)
    {
        if (held == isHeld) return;
        isHeld = held;
        if (axisName.Length > 0)
        {
            var axis = VirtualInput.RegisterAxis(axisName);
            // Two pedals may share an axis: only the one that set it clears it.
            if (held) axis?.Update(axisValue);
            else if (axis is not null && axis.value == axisValue) axis.Update(0f);
        }
        if (buttonName.Length == 0) return;
        if (held) VirtualInput.SetButtonDown(buttonName);
        else VirtualInput.SetButtonUp(buttonName);
    }
}
