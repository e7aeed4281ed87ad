using System.Numerics;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Engine.Controls;

/// <summary>
/// A named axis fed by the devices: a pair of key sets, a gamepad axis and the pointer's movement. The keyboard part
/// glides toward its target so a tap steers a little and a hold steers fully; the gamepad part passes through once past
/// its dead zone; the pointer part is the frame's pointer movement scaled.
/// </summary>
internal sealed class DeviceAxis
{
    /// <summary>How fast the keyboard value rises toward a held direction, units per second.</summary>
    public const float Sensitivity = 3f;

    /// <summary>How fast the keyboard value falls back to 0 with no key held, units per second.</summary>
    public const float Gravity = 3f;

    /// <summary>Gamepad values smaller than this read 0; larger ones are rescaled so the output still starts at 0.</summary>
    public const float DeadZone = 0.1f;

    private readonly KeyCode[] negativeKeys;
    private readonly KeyCode[] positiveKeys;
    private readonly Vector2 pointerScale;
    private float rawKeys;
    private float smoothedKeys;
    private float gamepad;
    private float pointer;

    public DeviceAxis(string name, KeyCode[] negativeKeys, KeyCode[] positiveKeys, GamepadAxis? gamepadAxis, Vector2 pointerScale = default)
    {
        this.name = name;
        this.negativeKeys = negativeKeys;
        this.positiveKeys = positiveKeys;
        gamepadSource = gamepadAxis;
        this.pointerScale = pointerScale;
    }

    public string name { get; }

    public GamepadAxis? gamepadSource { get; }

    public void Update(InputSnapshot state, Vector2 pointerDelta, float deltaSeconds)
    {
        rawKeys = (state.AnyKey(positiveKeys) ? 1f : 0f) - (state.AnyKey(negativeKeys) ? 1f : 0f);
        smoothedKeys = Smooth(smoothedKeys, rawKeys, deltaSeconds);
        gamepad = gamepadSource is { } axis ? ApplyDeadZone(state.GetGamepadAxis(axis)) : 0f;
        pointer = Vector2.Dot(pointerDelta, pointerScale);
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

    public static float ApplyDeadZone(float value)
    {
        float magnitude = MathF.Abs(value);
        if (magnitude < DeadZone) return 0f;
        return MathF.Sign(value) * MathF.Min(1f, (magnitude - DeadZone) / (1f - DeadZone));
    }

    /// <summary>Whichever value is further from 0; <paramref name="a"/> on a tie.</summary>
    public static float Stronger(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;
}
