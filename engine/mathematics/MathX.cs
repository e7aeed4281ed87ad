using System.Numerics;

namespace MetroDrive.Engine.Mathematics;

/// <summary>
/// The game's scalar, vector and rotation helpers. Space is left-handed (x right, y up, z forward);
/// angles are in degrees. Every helper is pure and allocation-free.
/// </summary>
public static partial class MathX
{
    /// <summary>Degrees to radians (π / 180).</summary>
    public const float Deg2Rad = MathF.PI / 180f;

    /// <summary>Radians to degrees (180 / π).</summary>
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>Length at or below which <see cref="Normalize(Vector3)"/> gives the zero vector.</summary>
    public const float NormalizeCutoff = 1e-5f;

    /// <summary><paramref name="x"/> limited to [0, 1].</summary>
    public static float Clamp01(float x) => x < 0f ? 0f : x > 1f ? 1f : x;

    /// <summary>Where <paramref name="x"/> lies between a and b, limited to [0, 1]; 0 when a = b.</summary>
    public static float InverseLerp(float a, float b, float x) => a == b ? 0f : Clamp01((x - a) / (b - a));

    /// <summary>a + (b − a) × t with t limited to [0, 1].</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    /// <summary>a + (b − a) × t for any t (extrapolates outside [0, 1]).</summary>
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// Steps <paramref name="current"/> toward <paramref name="target"/> by at most <paramref name="maxDelta"/>,
    /// landing exactly on the target when it is within reach.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta)
    {
        if (MathF.Abs(target - current) <= maxDelta) return target;
        return target > current ? current + maxDelta : current - maxDelta;
    }

    /// <summary>
    /// <paramref name="t"/> wrapped into [0, <paramref name="length"/>]: t − floor(t / length) × length, limited to
    /// that range so rounding never leaves it.
    /// </summary>
    public static float Repeat(float t, float length)
    {
        float r = t - MathF.Floor(t / length) * length;
        return r < 0f ? 0f : r > length ? length : r;
    }
}
