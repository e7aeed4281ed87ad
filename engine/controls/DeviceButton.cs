namespace MetroDrive.Engine.Controls;

/// <summary>
/// A control of <see cref="ControlBindings"/> as a named button: held while any of its inputs is held, or, when the
/// player chose toggle, from one press to the next.
/// </summary>
internal sealed class DeviceButton
{
    private readonly ControlAction action;
    private bool wasPressed;
    private bool latched;

    public DeviceButton(ControlAction action) => this.action = action;

    public string name => action.name;

    public bool held { get; private set; }

    public bool wasHeld { get; private set; }

    public void Update(InputSnapshot state)
    {
        wasHeld = held;
        bool pressed = action.HeldOn(state);
        if (!action.toggles) latched = false;
        else if (pressed && !wasPressed) latched = !latched;
        wasPressed = pressed;
        held = action.toggles ? latched : pressed;
    }

    public void Reset()
    {
        held = false;
        wasHeld = false;
        wasPressed = false;
        latched = false;
    }
}
