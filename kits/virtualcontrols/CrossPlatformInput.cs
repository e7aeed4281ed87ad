using MetroDrive.Engine.Controls;
using EngineInput = MetroDrive.Engine.Controls.Input;

namespace MetroDrive.Kits.VirtualControls;

/// <summary>
/// The cross-platform input layer: on-screen controls register named axes and buttons here and game code reads them
/// together with the keyboard, mouse and gamepad. It keeps no state of its own; everything lives in the engine's
/// virtual-input registry, so it is cleared with the engine's input. Main thread only.
/// </summary>
public static class CrossPlatformInput
{
    /// <summary>True when an on-screen axis of this name has been registered.</summary>
    public static bool AxisExists(string name) => VirtualInput.HasAxis(name);

    /// <summary>True when an on-screen button of this name has been registered.</summary>
    public static bool ButtonExists(string name) => VirtualInput.HasButton(name);

    /// <summary>
    /// Registers an axis under <paramref name="name"/> and returns a handle to drive it; registering a name twice gives
    /// two handles onto the same axis. An empty name logs a warning and gives a handle that drives nothing.
    /// </summary>
    public static VirtualAxisHandle RegisterVirtualAxis(string name)
    {
        VirtualInput.RegisterAxis(name);
        return new VirtualAxisHandle(name);
    }

    /// <summary>Registers a button under <paramref name="name"/>, as <see cref="RegisterVirtualAxis"/> does for axes.</summary>
    public static VirtualButtonHandle RegisterVirtualButton(string name)
    {
        VirtualInput.RegisterButton(name);
        return new VirtualButtonHandle(name);
    }

    /// <summary>
    /// The named axis, usually −1..1, smoothed for keys: the device axis of that name and the on-screen one, whichever
    /// is further from 0. A name that neither has reads 0 without a warning, so optional controls can be read freely.
    /// </summary>
    public static float GetAxis(string name) => Read(name, raw: false);

    /// <summary>Like <see cref="GetAxis"/> with keys unsmoothed (−1, 0 or 1).</summary>
    public static float GetAxisRaw(string name) => Read(name, raw: true);

    /// <summary>True while the named button is held on a device or on screen; false for a name that neither has.</summary>
    public static bool GetButton(string name) => IsKnownButton(name) && EngineInput.GetButton(name);

    /// <summary>True only in the frame the named button went down.</summary>
    public static bool GetButtonDown(string name) => IsKnownButton(name) && EngineInput.GetButtonDown(name);

    /// <summary>True only in the frame the named button was released.</summary>
    public static bool GetButtonUp(string name) => IsKnownButton(name) && EngineInput.GetButtonUp(name);

    /// <summary>Sets the on-screen axis (registering it if needed); reads see the value at once.</summary>
    public static void SetAxis(string name, float value) => VirtualInput.SetAxis(name, value);

    public static void SetAxisPositive(string name) => SetAxis(name, 1f);

    public static void SetAxisNegative(string name) => SetAxis(name, -1f);

    public static void SetAxisZero(string name) => SetAxis(name, 0f);

    /// <summary>Presses the on-screen button (registering it if needed); seen from the next frame.</summary>
    public static void SetButtonDown(string name) => VirtualInput.SetButtonDown(name);

    /// <summary>Releases the on-screen button (registering it if needed); seen from the next frame.</summary>
    public static void SetButtonUp(string name) => VirtualInput.SetButtonUp(name);

    private static float Read(string name, bool raw)
    {
        if (!EngineInput.HasAxis(name) && !VirtualInput.HasAxis(name)) return 0f;
        return raw ? EngineInput.GetAxisRaw(name) : EngineInput.GetAxis(name);
    }

    private static bool IsKnownButton(string name) => EngineInput.HasButton(name) || VirtualInput.HasButton(name);
}
