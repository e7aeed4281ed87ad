using System.Numerics;
using MetroDrive.Engine.Diagnostics;

namespace MetroDrive.Engine.Controls;

/// <summary>
/// What the player is doing this frame, read by game code. The loop calls <see cref="BeginFrame"/> at its input stage,
/// before any component runs; every read during the rest of the frame sees that snapshot, so "went down" and "went up"
/// are true for exactly the one frame in which the change was captured. Main thread only.
/// </summary>
public static partial class Input
{
    private static readonly InputSnapshot Current = new();
    private static readonly InputSnapshot Previous = new();
    private static readonly InputSnapshot Empty = new();
    private static readonly ReportOnce Reports = new();
    private static bool hasPreviousFrame;
    private static Vector2 pointerDelta;
    private static Touch pointerTouch;
    private static int touches;
    private static string typed = string.Empty;

    /// <summary>
    /// Takes <paramref name="snapshot"/> as this frame's input (it is copied; the source may reuse it) and advances the
    /// smoothed axes by <paramref name="unscaledDeltaSeconds"/>, so they glide at the same speed whatever the time scale.
    /// Allocates nothing unless text was typed.
    /// </summary>
    public static void BeginFrame(InputSnapshot snapshot, float unscaledDeltaSeconds)
    {
        if (snapshot is null)
        {
            Reports.Warn("snapshot", null, 0, static (_, _, _) => "Input source gave no snapshot; reading no input this frame.");
            snapshot = Empty;
        }
        float deltaSeconds = float.IsFinite(unscaledDeltaSeconds) && unscaledDeltaSeconds > 0f ? unscaledDeltaSeconds : 0f;

        Previous.CopyFrom(Current);
        Current.CopyFrom(snapshot);
        MaskClaims();
        // The pointer has no previous position before the first frame; a jump from the origin is not a movement.
        pointerDelta = hasPreviousFrame ? Current.PointerPosition - Previous.PointerPosition : Vector2.Zero;
        hasPreviousFrame = true;

        UpdatePointerTouch();
        typed = Current.Text.IsEmpty ? string.Empty : new string(Current.Text);
        UpdateAxesAndButtons(deltaSeconds);
    }

    /// <summary>Forgets every key, button, axis, virtual control and the gyroscope switch (runner boots and tests call this).</summary>
    public static void Reset()
    {
        Current.Clear();
        Previous.Clear();
        hasPreviousFrame = false;
        pointerDelta = Vector2.Zero;
        pointerTouch = default;
        touches = 0;
        typed = string.Empty;
        gyro.enabled = false;
        ResetAxesAndButtons();
        ResetClaims();
        VirtualInput.Reset();
        Reports.Clear();
    }

    /// <summary>True while the key is held. <see cref="KeyCode.None"/> is never held.</summary>
    public static bool GetKey(KeyCode key) => CheckKey(key) && Current.GetKey(key);

    /// <summary>True only in the frame the key went down.</summary>
    public static bool GetKeyDown(KeyCode key) => CheckKey(key) && Current.GetKey(key) && !Previous.GetKey(key);

    /// <summary>True only in the frame the key was released.</summary>
    public static bool GetKeyUp(KeyCode key) => CheckKey(key) && !Current.GetKey(key) && Previous.GetKey(key);

    /// <summary>Whether the gamepad does anything this frame: a button held, or a stick or trigger past the dead zone.</summary>
    public static bool gamepadActive
    {
        get
        {
            for (int b = 0; b < InputSnapshot.GamepadButtonSlots; b++)
            {
                if (Current.GetGamepadButton((GamepadButton)b)) return true;
            }
            for (int a = 0; a < InputSnapshot.GamepadAxisSlots; a++)
            {
                if (MathF.Abs(Current.GetGamepadAxis((GamepadAxis)a)) > InputTuning.gamepadDeadZone) return true;
            }
            return false;
        }
    }

    /// <summary>True while the mouse button (<see cref="MouseButton"/>: 0 left, 1 right, 2 middle) is held.</summary>
    public static bool GetMouseButton(int button) => CheckMouseButton(button) && Current.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) =>
        CheckMouseButton(button) && Current.GetMouseButton(button) && !Previous.GetMouseButton(button);

    public static bool GetMouseButtonUp(int button) =>
        CheckMouseButton(button) && !Current.GetMouseButton(button) && Previous.GetMouseButton(button);

    /// <summary>Pointer position in screen pixels, top-left origin, y down.</summary>
    public static Vector2 mousePosition => Current.PointerPosition;

    /// <summary>Pointer movement since the previous frame, in pixels (y down); zero in the first frame.</summary>
    public static Vector2 mouseDelta => pointerDelta;

    /// <summary>Wheel movement this frame in notches; y positive away from the user.</summary>
    public static Vector2 mouseScrollDelta => Current.ScrollDelta;

    /// <summary>Fingers on the screen this frame. On the desktop the left mouse button is finger 0: one touch while held and in the frame it is released.</summary>
    public static int touchCount => touches;

    /// <summary>The touch at <paramref name="index"/> (0 to <see cref="touchCount"/> − 1); out of range gives a default touch and a warning.</summary>
    public static Touch GetTouch(int index)
    {
        if ((uint)index < (uint)touches) return pointerTouch;
        Reports.Warn("touch", null, index, static (_, _, i) => $"GetTouch({i}) asked for a touch that does not exist; touchCount is the limit.");
        return default;
    }

    /// <summary>Text typed this frame, printable characters only; empty when nothing was typed.</summary>
    public static string inputString => typed;

    /// <summary>Window size in pixels, as the host reported it this frame.</summary>
    public static int screenWidth => Current.ScreenWidth;

    public static int screenHeight => Current.ScreenHeight;

    /// <summary>Device acceleration in g; zero on the desktop.</summary>
    public static Vector3 acceleration => Current.Acceleration;

    /// <summary>Whether the device has a gyroscope; false on the desktop.</summary>
    public static bool gyroSupported => Current.GyroSupported;

    /// <summary>The device gyroscope; it reports values only while enabled and supported.</summary>
    public static Gyroscope gyro { get; } = new();

    internal static InputSnapshot state => Current;

    private static void UpdatePointerTouch()
    {
        bool down = Current.GetMouseButton(MouseButton.Left);
        bool wasDown = Previous.GetMouseButton(MouseButton.Left);
        if (!down && !wasDown)
        {
            touches = 0;
            return;
        }
        TouchPhase phase = !wasDown ? TouchPhase.Began
            : !down ? TouchPhase.Ended
            : pointerDelta != Vector2.Zero ? TouchPhase.Moved
            : TouchPhase.Stationary;
        Vector2 delta = phase == TouchPhase.Began ? Vector2.Zero : pointerDelta;
        pointerTouch = new Touch(0, Current.PointerPosition, delta, phase);
        touches = 1;
    }

    private static bool CheckKey(KeyCode key)
    {
        if ((uint)key < (uint)InputSnapshot.KeySlots) return true;
        Reports.Warn("key", null, (int)key, static (_, _, code) => $"Key code {code} is not a key; it never reads as pressed.");
        return false;
    }

    private static bool CheckMouseButton(int button)
    {
        if ((uint)button < MouseButton.Count) return true;
        Reports.Warn("mouse button", null, button, static (_, _, b) => $"Mouse button {b} does not exist; use 0 (left), 1 (right) or 2 (middle).");
        return false;
    }
}
