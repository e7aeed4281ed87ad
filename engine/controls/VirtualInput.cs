using MetroDrive.Engine.Diagnostics;

namespace MetroDrive.Engine.Controls;

/// <summary>
/// The registry of on-screen axes and buttons, shared by every scene until <see cref="Input.Reset"/>. Names are
/// case-sensitive and share the space of the device axes and buttons: a virtual "Horizontal" adds to the keyboard's.
/// Main thread only.
/// </summary>
public static class VirtualInput
{
    private static readonly Dictionary<string, VirtualAxis> Axes = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, VirtualButton> ButtonsByName = new(StringComparer.Ordinal);
    private static readonly List<VirtualButton> Buttons = new();

    public static bool HasAxis(string name) => name is not null && Axes.ContainsKey(name);

    /// <summary>The axis with this name, created on first use; controls that register the same name share one axis.</summary>
    public static VirtualAxis? RegisterAxis(string name)
    {
        if (!IsUsableName(name, "axis")) return null;
        if (!Axes.TryGetValue(name, out var axis))
        {
            axis = new VirtualAxis(name);
            Axes.Add(name, axis);
        }
        return axis;
    }

    /// <summary>Sets the named axis, registering it first if needed.</summary>
    public static void SetAxis(string name, float value) => RegisterAxis(name)?.Update(value);

    public static bool HasButton(string name) => name is not null && ButtonsByName.ContainsKey(name);

    /// <summary>The button with this name, created on first use; controls that register the same name share one button.</summary>
    public static VirtualButton? RegisterButton(string name)
    {
        if (!IsUsableName(name, "button")) return null;
        if (!ButtonsByName.TryGetValue(name, out var button))
        {
            button = new VirtualButton(name);
            ButtonsByName.Add(name, button);
            Buttons.Add(button);
        }
        return button;
    }

    /// <summary>Presses the named button (registering it if needed); seen from the next frame's input stage.</summary>
    public static void SetButtonDown(string name) => RegisterButton(name)?.Press();

    /// <summary>Releases the named button (registering it if needed); seen from the next frame's input stage.</summary>
    public static void SetButtonUp(string name) => RegisterButton(name)?.Release();

    internal static VirtualAxis? FindAxis(string name) => Axes.GetValueOrDefault(name);

    internal static VirtualButton? FindButton(string name) => ButtonsByName.GetValueOrDefault(name);

    internal static void BeginFrame()
    {
        foreach (VirtualButton button in Buttons) button.BeginFrame();
    }

    internal static void Reset()
    {
        Axes.Clear();
        ButtonsByName.Clear();
        Buttons.Clear();
    }

    private static bool IsUsableName(string name, string kind)
    {
        if (!string.IsNullOrEmpty(name)) return true;
        Log.Warning($"Virtual {kind} without a name ignored.");
        return false;
    }
}
