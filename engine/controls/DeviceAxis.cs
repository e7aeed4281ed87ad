using System.Numerics;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Engine.Controls;

/// <summary>
/// A named axis fed by the devices: the keys of two opposing controls, a gamepad axis and the pointer's movement. The keyboard part
/// glides toward its target so a tap steers a little and a hold steers fully; the gamepad part passes through once past
/// its dead zone; the pointer part is the frame's pointer movement scaled.
/// </summary>
internal sealed class DeviceAxis
{
    /// <summary>How fast the keyboard value rises toward a held direction, units per second.</summary>
    public const float Sensitivity = 3f;

    /// <summary>How fast the keyboard value falls back to 0 with no key held, units per second.</summary>
    public const float Gravity = 3f;

    /// <summary>"Mouse X" and "Mouse Y" per pixel of pointer movement at sensitivity 1; "Mouse Y" is positive upward.</summary>
    public const float PointerAxisScale = 0.1f;

    private readonly ControlAction[] negative;
    private readonly ControlAction[] positive;
    private readonly Vector2 pointerScale;
    private readonly bool pointerLook;
    private float rawKeys;
    private float smoothedKeys;
    private float gamepad;
    private float pointer;

    /// <summary>With <paramref name="pointerLook"/> the pointer part is a look: the player's sensitivity and invert-y apply.</summary>
    public DeviceAxis(string name, ControlAction[] negative, ControlAction[] positive, GamepadAxis? gamepadAxis, Vector2 pointerScale = default,
        bool pointerLook = false)
    {
        this.name = name;
        this.negative = negative;
        this.positive = positive;
        gamepadSource = gamepadAxis;
        this.pointerScale = pointerScale;
        this.pointerLook = pointerLook;
    }

    public string name { get; }

    public GamepadAxis? gamepadSource { get; }

    public void Update(InputSnapshot state, Vector2 pointerDelta, float deltaSeconds)
    {
        rawKeys = (AnyKey(state, positive) ? 1f : 0f) - (AnyKey(state, negative) ? 1f : 0f);
        smoothedKeys = Smooth(smoothedKeys, rawKeys, deltaSeconds);
        gamepad = gamepadSource is { } axis ? ApplyDeadZone(state.GetGamepadAxis(axis), InputTuning.gamepadDeadZone) : 0f;
        pointer = Vector2.Dot(pointerDelta, pointerLook ? InputTuning.Look(pointerScale) : pointerScale);
    }

    /// <summary>The strongest of the keyboard (smoothed, or its −1/0/1 target when <paramref name="raw"/>), gamepad and pointer parts.</summary>
    public float Read(bool raw) => Stronger(Stronger(raw ? rawKeys : smoothedKeys, gamepad), pointer);

    public void Reset()
    {
        rawKeys = 0f;
        smoothedKeys = 0f;
        gamepad = 0f;
        pointer = 0f;
    }

    /// <summary>
    /// One frame of keyboard smoothing: toward a held direction at <see cref="Sensitivity"/>, back to 0 at
    /// <see cref="Gravity"/>; a reversal first drops to 0 so the opposite direction takes hold at once.
    /// </summary>
    public static float Smooth(float value, float target, float deltaSeconds)
    {
        if (target == 0f) return MathX.MoveTowards(value, 0f, Gravity * deltaSeconds);
        if (value * target < 0f) value = 0f;
        return MathX.MoveTowards(value, target, Sensitivity * deltaSeconds);
    }

    /// <summary>0 inside <paramref name="deadZone"/>; beyond it rescaled so the output still starts at 0.</summary>
    public static float ApplyDeadZone(float value, float deadZone)
    {
        float magnitude = MathF.Abs(value);
        if (magnitude < deadZone) return 0f;
        return MathF.Sign(value) * MathF.Min(1f, (magnitude - deadZone) / (1f - deadZone));
    }

    /// <summary>Keys only: the move controls' gamepad buttons are not part of the axis (the stick is).</summary>
    private static bool AnyKey(InputSnapshot state, ControlAction[] actions)
    {
        foreach (var action in actions)
        {
            if (state.GetKey(action.key)) return true;
            foreach (var extra in action.extras)
            {
                if (state.GetKey(extra)) return true;
            }
        }
        return false;
    }

    /// <summary>Whichever value is further from 0; <paramref name="a"/> on a tie.</summary>
    public static float Stronger(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;
}
