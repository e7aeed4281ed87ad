using System.Numerics;

namespace MetroDrive.Engine.Mathematics;

public static partial class MathX
{
    /// <summary>v / |v|, or the zero vector when |v| is 1e-5 or less.</summary>
    public static Vector3 Normalize(Vector3 v)
    {
        float length = v.Length();
        return length > NormalizeCutoff ? v / length : Vector3.Zero;
    }

    /// <summary>The part of v along <paramref name="onNormal"/> (which need not be unit); zero for a zero normal.</summary>
    public static Vector3 Project(Vector3 v, Vector3 onNormal)
    {
        float sqr = Vector3.Dot(onNormal, onNormal);
        return sqr < float.Epsilon ? Vector3.Zero : onNormal * (Vector3.Dot(v, onNormal) / sqr);
    }

    /// <summary>v with its part along <paramref name="planeNormal"/> removed; v itself for a zero normal.</summary>
    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 planeNormal)
    {
        float sqr = Vector3.Dot(planeNormal, planeNormal);
        return sqr < float.Epsilon ? v : v - planeNormal * (Vector3.Dot(v, planeNormal) / sqr);
    }

    /// <summary>
    /// Moves <paramref name="current"/> in a straight line toward <paramref name="target"/> by at most
    /// <paramref name="maxDistance"/> metres, stopping exactly on the target.
    /// </summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        Vector3 delta = target - current;
        float distance = delta.Length();
        if (distance <= maxDistance || distance == 0f) return target;
        return current + delta * (maxDistance / distance);
    }

    /// <summary>a + (b − a) × t with t limited to [0, 1].</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(t));

    /// <summary>a + (b − a) × t for any t.</summary>
    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, t);

    /// <summary>
    /// Unsigned angle between two directions in degrees, [0, 180]; 0 when either is (nearly) zero.
    /// Neither needs to be unit length.
    /// </summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        // Double precision: the product of squared lengths underflows in float long before the 1e-15 cutoff.
        double denominator = Math.Sqrt((double)Vector3.Dot(from, from) * Vector3.Dot(to, to));
        if (denominator < 1e-15) return 0f;
        double cos = Math.Clamp(Vector3.Dot(from, to) / denominator, -1.0, 1.0);
        return (float)(Math.Acos(cos) * (180.0 / Math.PI));
    }
}
