namespace MetroDrive.Engine.Controls;

/// <summary>
/// One thing the player does, as a named button of <see cref="Input"/>: a key and a gamepad button the player may
/// rebind through <see cref="ControlBindings"/>, plus fixed extras (the arrow keys beside W A S D, the mouse). Held while
/// any of them is held, or, with <see cref="toggles"/>, from one press to the next.
/// </summary>
public sealed class ControlAction
{
    internal ControlAction(string name, string label, ControlContext contexts, KeyCode key, GamepadButton? pad,
        KeyCode[]? extraKeys = null, int[]? mouseButtons = null, bool canToggle = false)
    {
        this.name = name;
        this.label = label;
        this.contexts = contexts;
        defaultKey = key;
        defaultPad = pad;
        this.key = key;
        this.pad = pad;
        extras = extraKeys ?? [];
        this.mouseButtons = mouseButtons ?? [];
        this.canToggle = canToggle;
    }

    /// <summary>The name <see cref="Input.GetButton"/> takes, and the end of its saved keys' names.</summary>
    public string name { get; }

    /// <summary>What the settings and the controls help call it.</summary>
    public string label { get; }

    public ControlContext contexts { get; }

    public KeyCode defaultKey { get; }

    public GamepadButton? defaultPad { get; }

    /// <summary>The rebindable key; <see cref="KeyCode.None"/> when the player cleared it.</summary>
    public KeyCode key { get; internal set; }

    /// <summary>The rebindable gamepad button; null for none.</summary>
    public GamepadButton? pad { get; internal set; }

    /// <summary>Keys that always work besides <see cref="key"/>; not rebindable, and no other control in the same context may take them.</summary>
    public IReadOnlyList<KeyCode> extraKeys => extras;

    /// <summary>The same, as an array, so the per-frame reads allocate no enumerator.</summary>
    internal readonly KeyCode[] extras;

    internal readonly int[] mouseButtons;

    /// <summary>Whether the player may choose toggle instead of hold (run, handbrake).</summary>
    public bool canToggle { get; }

    /// <summary>With <see cref="canToggle"/>: a press latches the control on and the next one lets it go.</summary>
    public bool toggles { get; set; }

    /// <summary>Whether this control is read anywhere <paramref name="other"/> is.</summary>
    public bool SharesContextWith(ControlAction other) => (contexts & other.contexts) != 0;

    internal bool Uses(KeyCode candidate) => candidate != KeyCode.None && (key == candidate || Array.IndexOf(extras, candidate) >= 0);

    internal bool HeldOn(InputSnapshot state)
    {
        if (state.GetKey(key)) return true;
        foreach (KeyCode extra in extras)
        {
            if (state.GetKey(extra)) return true;
        }
        foreach (int button in mouseButtons)
        {
            if (state.GetMouseButton(button)) return true;
        }
        return pad is { } p && state.GetGamepadButton(p);
    }

    internal void RestoreDefaults()
    {
        key = defaultKey;
        pad = defaultPad;
        toggles = false;
    }
}
