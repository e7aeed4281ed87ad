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
    private bool latchedAtFrameStart;

    public DeviceButton(ControlAction action) => this.action = action;

    public string name => action.name;

    public bool held { get; private set; }

    public bool wasHeld { get; private set; }

    public void Update(InputSnapshot state)
    {
        wasHeld = held;
        latchedAtFrameStart = latched;
        bool pressed = action.HeldOn(state);
        if (!action.toggles) latched = false;
        else if (pressed && !wasPressed) latched = !latched;
        wasPressed = pressed;
        held = action.toggles ? latched : pressed;
    }

    /// <summary>Reads the held state again within the same frame, after some of its inputs were claimed.</summary>
    public void Refresh(InputSnapshot state)
    {
        bool pressed = action.HeldOn(state);
        // A press the UI took does not flip a toggle either.
        if (action.toggles && wasPressed && !pressed) latched = latchedAtFrameStart;
        wasPressed = pressed;
        held = action.toggles ? latched : pressed;
    }

    public void Reset()
    {
        held = false;
        wasHeld = false;
        wasPressed = false;
        latched = false;
        latchedAtFrameStart = false;
    }
}
