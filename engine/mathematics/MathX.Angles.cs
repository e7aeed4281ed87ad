namespace MetroDrive.Engine.Mathematics;

public static partial class MathX
{
    /// <summary>
    /// Shortest signed difference from <paramref name="current"/> to <paramref name="target"/> in degrees,
    /// in (−180, 180]; exactly opposite angles give +180.
    /// </summary>
    public static float DeltaAngle(float current, float target)
    {
        float d = Repeat(target - current, 360f);
        return d > 180f ? d - 360f : d;
    }

    /// <summary>Interpolates angles in degrees along the shorter way; t limited to [0, 1]. The result is not wrapped.</summary>
    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    /// <summary>
    /// Like <see cref="MoveTowards(float, float, float)"/> for angles in degrees, along the shorter way;
    /// returns <paramref name="target"/> itself once within reach.
    /// </summary>
    public static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        float delta = DeltaAngle(current, target);
        if (MathF.Abs(delta) <= maxDelta) return target;
        return MoveTowards(current, current + delta, maxDelta);
    }
}
