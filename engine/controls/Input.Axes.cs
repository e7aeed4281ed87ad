namespace MetroDrive.Engine.Controls;

public static partial class Input
{
    private static readonly DeviceAxis[] DeviceAxes = DefaultControls.CreateAxes(ControlBindings.Find);
    private static readonly DeviceButton[] DeviceButtons = CreateButtons();
    private static readonly Dictionary<string, DeviceAxis> AxesByName = IndexByName(DeviceAxes, static a => a.name);
    private static readonly Dictionary<string, DeviceButton> ButtonsByName = IndexByName(DeviceButtons, static b => b.name);

    /// <summary>
    /// The named axis, −1..1 for keys and sticks: "Horizontal" (A/D, arrows, left stick x), "Vertical" (W/S, arrows,
    /// left stick y), "Throttle" and "Brake" (right and left trigger, 0..1), "Mouse X" and "Mouse Y" (pointer movement
    /// this frame × 0.1 per pixel × the look sensitivity, up positive unless inverted, unbounded). Keys glide toward their direction at 3 per second and back
    /// at 3 per second, dropping to 0 first on a reversal; sticks pass through past the dead zone (<see cref="InputTuning"/>). A virtual axis of the
    /// same name counts too: whichever value is further from 0 wins. An unknown name reads 0 with one warning.
    /// </summary>
    public static float GetAxis(string axisName) => ReadAxis(axisName, raw: false);

    /// <summary>Like <see cref="GetAxis"/> but keys give −1, 0 or 1 at once, without gliding.</summary>
    public static float GetAxisRaw(string axisName) => ReadAxis(axisName, raw: true);

    /// <summary>
    /// True while the named button is held: a control of <see cref="ControlBindings"/> ("Fire1", "Jump", "Submit",
    /// "Cancel", "Door", …, see <see cref="ActionNames"/>) by its current bindings, or a virtual button of that name. An
    /// unknown name reads false with one warning.
    /// </summary>
    public static bool GetButton(string buttonName) => ReadButton(buttonName, out bool held, out _) && held;

    /// <summary>True only in the frame the named button went down (from any of its inputs, none having been held).</summary>
    public static bool GetButtonDown(string buttonName) => ReadButton(buttonName, out bool held, out bool wasHeld) && held && !wasHeld;

    /// <summary>True only in the frame the named button was released (all of its inputs now up).</summary>
    public static bool GetButtonUp(string buttonName) => ReadButton(buttonName, out bool held, out bool wasHeld) && !held && wasHeld;

    /// <summary>True when a device axis of this name is bound (keyboard, mouse or gamepad).</summary>
    public static bool HasAxis(string axisName) => AxesByName.ContainsKey(axisName);

    /// <summary>True when a device button of this name is bound.</summary>
    public static bool HasButton(string buttonName) => ButtonsByName.ContainsKey(buttonName);

    /// <summary>The gamepad axis that feeds a named device axis, for sources that drive axes by name.</summary>
    internal static bool TryGetGamepadAxis(string axisName, out GamepadAxis axis)
    {
        axis = default;
        if (axisName is null || !AxesByName.TryGetValue(axisName, out var deviceAxis) || deviceAxis.gamepadSource is null) return false;
        axis = deviceAxis.gamepadSource.Value;
        return true;
    }

    private static void UpdateAxesAndButtons(float deltaSeconds)
    {
        foreach (DeviceAxis axis in DeviceAxes) axis.Update(Current, pointerDelta, deltaSeconds);
        foreach (DeviceButton button in DeviceButtons) button.Update(Current);
        VirtualInput.BeginFrame();
    }

    private static void ResetAxesAndButtons()
    {
        foreach (DeviceAxis axis in DeviceAxes) axis.Reset();
        foreach (DeviceButton button in DeviceButtons) button.Reset();
        ControlBindings.Reset();
        InputTuning.Reset();
    }

    private static float ReadAxis(string axisName, bool raw)
    {
        DeviceAxis? device = axisName is null ? null : AxesByName.GetValueOrDefault(axisName);
        VirtualAxis? onScreen = axisName is null ? null : VirtualInput.FindAxis(axisName);
        if (device is null && onScreen is null)
        {
            ReportUnknown("axis", axisName);
            return 0f;
        }
        return DeviceAxis.Stronger(device?.Read(raw) ?? 0f, onScreen?.value ?? 0f);
    }

    private static bool ReadButton(string buttonName, out bool held, out bool wasHeld)
    {
        held = false;
        wasHeld = false;
        DeviceButton? device = buttonName is null ? null : ButtonsByName.GetValueOrDefault(buttonName);
        VirtualButton? onScreen = buttonName is null ? null : VirtualInput.FindButton(buttonName);
        if (device is null && onScreen is null) return ReportUnknown("button", buttonName);
        held = (device?.held ?? false) || (onScreen?.held ?? false);
        wasHeld = (device?.wasHeld ?? false) || (onScreen?.wasHeld ?? false);
        return true;
    }

    /// <summary>Warns once about an unknown name; always false so callers can return it.</summary>
    private static bool ReportUnknown(string kind, string? name)
    {
        Reports.Warn(kind, name, 0, static (k, n, _) => $"Input {k} \"{n}\" is not set up; it reads as idle.");
        return false;
    }

    private static DeviceButton[] CreateButtons()
    {
        var buttons = new DeviceButton[ControlBindings.actions.Count];
        for (int i = 0; i < buttons.Length; i++) buttons[i] = new DeviceButton(ControlBindings.actions[i]);
        return buttons;
    }

    private static Dictionary<string, T> IndexByName<T>(T[] items, Func<T, string> nameOf)
    {
        var index = new Dictionary<string, T>(items.Length, StringComparer.Ordinal);
        foreach (T item in items) index.Add(nameOf(item), item);
        return index;
    }
}
