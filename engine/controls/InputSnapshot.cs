using System.Globalization;
using System.Numerics;

namespace MetroDrive.Engine.Controls;

/// <summary>
/// Everything the devices report at one moment: what is held, where the pointer is, what happened since the previous
/// capture (scroll, typed text), plus the screen size and motion sensors. Sources fill one and reuse it every frame;
/// nothing here allocates after the first frames (the text buffer only grows when a frame brings more text than ever before).
/// Out-of-range keys, buttons and axes read as released or zero and are ignored when set.
/// </summary>
public sealed class InputSnapshot
{
    internal static readonly int KeySlots = HighestValue<KeyCode>() + 1;
    internal static readonly int GamepadButtonSlots = HighestValue<GamepadButton>() + 1;
    internal static readonly int GamepadAxisSlots = HighestValue<GamepadAxis>() + 1;

    private readonly bool[] keys = new bool[KeySlots];
    private readonly bool[] mouseButtons = new bool[MouseButton.Count];
    private readonly bool[] gamepadButtons = new bool[GamepadButtonSlots];
    private readonly float[] gamepadAxes = new float[GamepadAxisSlots];
    private char[] text = new char[16];
    private int textLength;

    /// <summary>Pointer position in screen pixels, top-left origin, y down.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Wheel movement since the previous capture, in notches; y positive away from the user, x positive right.</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>Drawable size of the window in pixels.</summary>
    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    /// <summary>Device acceleration in g; zero where there is no sensor.</summary>
    public Vector3 Acceleration { get; set; }

    public bool GyroSupported { get; set; }

    /// <summary>Gravity in device space, unit length in g; meaningful only with <see cref="GyroSupported"/>.</summary>
    public Vector3 Gravity { get; set; }

    public Quaternion Attitude { get; set; } = Quaternion.Identity;

    /// <summary>Printable characters typed since the previous capture, in order.</summary>
    public ReadOnlySpan<char> Text => text.AsSpan(0, textLength);

    public bool GetKey(KeyCode key) => (uint)key < (uint)keys.Length && keys[(int)key];

    /// <summary>Sets whether a key is held. <see cref="KeyCode.None"/> and undefined codes are ignored.</summary>
    public void SetKey(KeyCode key, bool held)
    {
        if (key != KeyCode.None && (uint)key < (uint)keys.Length) keys[(int)key] = held;
    }

    /// <summary>True when any of <paramref name="keys"/> is held.</summary>
    internal bool AnyKey(KeyCode[] keys)
    {
        foreach (KeyCode key in keys)
        {
            if (GetKey(key)) return true;
        }
        return false;
    }

    public bool GetMouseButton(int button) => (uint)button < (uint)mouseButtons.Length && mouseButtons[button];

    public void SetMouseButton(int button, bool held)
    {
        if ((uint)button < (uint)mouseButtons.Length) mouseButtons[button] = held;
    }

    public bool GetGamepadButton(GamepadButton button) => (uint)button < (uint)gamepadButtons.Length && gamepadButtons[(int)button];

    public void SetGamepadButton(GamepadButton button, bool held)
    {
        if ((uint)button < (uint)gamepadButtons.Length) gamepadButtons[(int)button] = held;
    }

    public float GetGamepadAxis(GamepadAxis axis) => (uint)axis < (uint)gamepadAxes.Length ? gamepadAxes[(int)axis] : 0f;

    /// <summary>Sets an analogue value, clamped to −1..1; a value that is not a finite number counts as 0.</summary>
    public void SetGamepadAxis(GamepadAxis axis, float value)
    {
        if ((uint)axis < (uint)gamepadAxes.Length) gamepadAxes[(int)axis] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
    }

    /// <summary>Adds typed text. Control characters are dropped: input fields take editing keys such as Backspace from the key state.</summary>
    public void AppendText(ReadOnlySpan<char> typed)
    {
        foreach (char c in typed)
        {
            if (char.IsControl(c)) continue;
            if (textLength == text.Length) Array.Resize(ref text, text.Length * 2);
            text[textLength++] = c;
        }
    }

    public void ClearText() => textLength = 0;

    /// <summary>Makes this snapshot equal to <paramref name="other"/>, reusing its own buffers.</summary>
    public void CopyFrom(InputSnapshot other)
    {
        if (ReferenceEquals(other, this)) return;
        Array.Copy(other.keys, keys, keys.Length);
        Array.Copy(other.mouseButtons, mouseButtons, mouseButtons.Length);
        Array.Copy(other.gamepadButtons, gamepadButtons, gamepadButtons.Length);
        Array.Copy(other.gamepadAxes, gamepadAxes, gamepadAxes.Length);
        if (text.Length < other.textLength) text = new char[other.text.Length];
        Array.Copy(other.text, text, other.textLength);
        textLength = other.textLength;
        PointerPosition = other.PointerPosition;
        ScrollDelta = other.ScrollDelta;
        ScreenWidth = other.ScreenWidth;
        ScreenHeight = other.ScreenHeight;
        Acceleration = other.Acceleration;
        GyroSupported = other.GyroSupported;
        Gravity = other.Gravity;
        Attitude = other.Attitude;
    }

    /// <summary>Back to nothing held, pointer at the origin, no screen, no sensors.</summary>
    public void Clear()
    {
        Array.Clear(keys);
        Array.Clear(mouseButtons);
        Array.Clear(gamepadButtons);
        Array.Clear(gamepadAxes);
        textLength = 0;
        PointerPosition = Vector2.Zero;
        ScrollDelta = Vector2.Zero;
        ScreenWidth = 0;
        ScreenHeight = 0;
        Acceleration = Vector3.Zero;
        GyroSupported = false;
        Gravity = Vector3.Zero;
        Attitude = Quaternion.Identity;
    }

    private static int HighestValue<T>() where T : struct, Enum
    {
        int highest = 0;
        foreach (T value in Enum.GetValues<T>()) highest = Math.Max(highest, Convert.ToInt32(value, CultureInfo.InvariantCulture));
        return highest;
    }
}
