namespace MetroDrive.Engine.Controls;

/// <summary>A named button that is held while any of its keys, mouse buttons or gamepad buttons is held.</summary>
internal sealed class DeviceButton
{
    private readonly KeyCode[] keys;
    private readonly int[] mouseButtons;
    private readonly GamepadButton[] gamepadButtons;

    public DeviceButton(string name, KeyCode[] keys, int[] mouseButtons, GamepadButton[] gamepadButtons)
    {
        this.name = name;
        this.keys = keys;
        this.mouseButtons = mouseButtons;
        this.gamepadButtons = gamepadButtons;
    }

    public string name { get; }

    public bool held { get; private set; }

    public bool wasHeld { get; private set; }

    public void Update(InputSnapshot state)
    {
        wasHeld = held;
        held = AnyHeld(state);
    }

    /// <summary>Reads the held state again within the same frame, after some of its inputs were claimed.</summary>
    public void Refresh(InputSnapshot state) => held = AnyHeld(state);

    public void Reset()
    {
        held = false;
        wasHeld = false;
    }

    private bool AnyHeld(InputSnapshot state)
    {
        if (state.AnyKey(keys)) return true;
        foreach (int button in mouseButtons)
        {
            if (state.GetMouseButton(button)) return true;
        }
        foreach (GamepadButton button in gamepadButtons)
        {
            if (state.GetGamepadButton(button)) return true;
        }
        return false;
    }
}
