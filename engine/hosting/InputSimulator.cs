using System.Numerics;
using System.Runtime.InteropServices;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Diagnostics;

namespace MetroDrive.Engine.Hosting;

/// <summary>
/// A scripted input device for tests and the autoplay. Calls change what the next <see cref="Capture"/> reports; the loop
/// captures once per frame, so a call made between two frames is seen by the whole of the next one. A press released
/// again before the capture still shows held for one frame (see <see cref="Tap(KeyCode)"/>).
/// </summary>
public sealed partial class InputSimulator : IInputSource
{
    private readonly InputSnapshot snapshot = new();
    private readonly LatchedFlag[] keys = new LatchedFlag[InputSnapshot.KeySlots];
    private readonly LatchedFlag[] gamepadButtons = new LatchedFlag[InputSnapshot.GamepadButtonSlots];
    private readonly float[] gamepadAxes = new float[InputSnapshot.GamepadAxisSlots];
    private readonly List<char> pendingText = new();

    public const int DefaultScreenWidth = 1280;
    public const int DefaultScreenHeight = 720;

    /// <summary>Starts with nothing held, the pointer at the top-left corner and a screen of the given size in pixels.</summary>
    public InputSimulator(int screenWidth = DefaultScreenWidth, int screenHeight = DefaultScreenHeight)
    {
        snapshot.ScreenWidth = DefaultScreenWidth;
        snapshot.ScreenHeight = DefaultScreenHeight;
        SetScreenSize(screenWidth, screenHeight);
    }

    public void Press(KeyCode key) => SetKey(key, true);

    public void Release(KeyCode key) => SetKey(key, false);

    /// <summary>Presses and releases: the key reads down in the next frame and up in the frame after.</summary>
    public void Tap(KeyCode key)
    {
        Press(key);
        Release(key);
    }

    public void Press(GamepadButton button) => SetGamepadButton(button, true);

    public void Release(GamepadButton button) => SetGamepadButton(button, false);

    /// <summary>Presses and releases a gamepad button: down in the next frame, up in the frame after.</summary>
    public void Tap(GamepadButton button)
    {
        Press(button);
        Release(button);
    }

    /// <summary>
    /// Holds a device axis at <paramref name="value"/> (−1..1) the way a gamepad would, until set again; 0 lets go.
    /// Works for the axes a gamepad feeds ("Horizontal", "Vertical", "Throttle", "Brake"); others are refused with a warning.
    /// </summary>
    public void SetAxis(string axisName, float value)
    {
        if (Input.TryGetGamepadAxis(axisName, out GamepadAxis axis))
        {
            gamepadAxes[(int)axis] = value;
            return;
        }
        Log.Warning($"InputSimulator.SetAxis: \"{axisName}\" is not a gamepad axis; ignored.");
    }

    /// <summary>Types text; it arrives as <see cref="Input.inputString"/> in the next frame only.</summary>
    public void Type(string text) => pendingText.AddRange(text ?? string.Empty);

    /// <summary>Sets the reported window size in pixels; sizes below 1 are refused with a warning.</summary>
    public void SetScreenSize(int width, int height)
    {
        if (width < 1 || height < 1)
        {
            Log.Warning($"InputSimulator.SetScreenSize: {width}x{height} is not a screen size; kept {snapshot.ScreenWidth}x{snapshot.ScreenHeight}.");
            return;
        }
        snapshot.ScreenWidth = width;
        snapshot.ScreenHeight = height;
    }

    /// <summary>Sets the reported device acceleration in g.</summary>
    public void SetAcceleration(Vector3 acceleration) => snapshot.Acceleration = acceleration;

    /// <summary>Gives the simulated device a gyroscope reporting this gravity (device space, g) and attitude.</summary>
    public void SetGyroscope(Vector3 gravity, Quaternion attitude)
    {
        snapshot.GyroSupported = true;
        snapshot.Gravity = gravity;
        snapshot.Attitude = attitude;
    }

    /// <summary>The state for the frame that is starting; scroll and typed text are handed over once.</summary>
    public InputSnapshot Capture()
    {
        for (int i = 1; i < keys.Length; i++) snapshot.SetKey((KeyCode)i, keys[i].Read());
        for (int i = 0; i < gamepadButtons.Length; i++) snapshot.SetGamepadButton((GamepadButton)i, gamepadButtons[i].Read());
        for (int i = 0; i < gamepadAxes.Length; i++) snapshot.SetGamepadAxis((GamepadAxis)i, gamepadAxes[i]);
        CapturePointer();
        snapshot.ClearText();
        snapshot.AppendText(CollectionsMarshal.AsSpan(pendingText));
        pendingText.Clear();
        return snapshot;
    }

    private void SetKey(KeyCode key, bool held)
    {
        if (key == KeyCode.None || (uint)key >= (uint)keys.Length)
        {
            Log.Warning($"InputSimulator: key code {(int)key} is not a key; ignored.");
            return;
        }
        keys[(int)key].Set(held);
    }

    private void SetGamepadButton(GamepadButton button, bool held)
    {
        if ((uint)button >= (uint)gamepadButtons.Length)
        {
            Log.Warning($"InputSimulator: gamepad button {(int)button} does not exist; ignored.");
            return;
        }
        gamepadButtons[(int)button].Set(held);
    }
}
