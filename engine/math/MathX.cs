/*
 * Converts between Euler angles in degrees and quaternions, and builds rotations from directions,
 * keeping no state. ToEuler undoes Euler's axis order and wraps each angle into [0, 360).
 * LookRotation falls back on FromToRotation when up yields no right axis.
 */
using System.Numerics;

namespace MetroDrive.Engine.Math;

// Placeholder until the math helpers land.
public static class MathX
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>
    /// The right factor of a quaternion product applies first: Z, then X, then Y. ToEuler's
    /// formulas rely on this order.
    /// </summary>
    public static Quaternion Euler(Vector3 d) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, d.Y * Deg2Rad)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitX, d.X * Deg2Rad)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, d.Z * Deg2Rad);

    public static Vector3 ToEuler(Quaternion q)
    {
        float r12 = 2 * (q.Y * q.Z - q.W * q.X);
        // Rounding can push -r12 just past 1, where Asin would give NaN.
        float x = MathF.Asin(System.Math.Clamp(-r12, -1f, 1f));
        float y, z;
        if (MathF.Abs(r12) < 0.99999f)
        {
            y = MathF.Atan2(2 * (q.X * q.Z + q.W * q.Y), 1 - 2 * (q.X * q.X + q.Y * q.Y));
            z = MathF.Atan2(2 * (q.X * q.Y + q.W * q.Z), 1 - 2 * (q.X * q.X + q.Z * q.Z));
        }
        else
        {
            // Near ±90° pitch, yaw and roll share one axis, so yaw takes the whole turn: (90, 30,
            // 10) returns as about (90, 20, 0).
            y = MathF.Atan2(-2 * (q.X * q.Z - q.W * q.Y), 1 - 2 * (q.Y * q.Y + q.Z * q.Z));
            z = 0;
        }
        return new Vector3(Wrap(x * Rad2Deg), Wrap(y * Rad2Deg), Wrap(z * Rad2Deg));
    }

    /// <summary>
    /// -30 becomes 330; -1e-6 plus 360 rounds to 360 itself, which the last check turns into 0.
    /// </summary>
    private static float Wrap(float a) { a %= 360f; if (a < 0) a += 360f; return a >= 360f ? 0 : a; }

    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        from = Vector3.Normalize(from); to = Vector3.Normalize(to);
        var axis = Vector3.Cross(from, to);
        float dot = Vector3.Dot(from, to);
        // Parallel directions give no usable cross product: the same way needs no turn, opposite
        // ways a half turn about a perpendicular, taken from Y when from lies near X.
        if (axis.LengthSquared() < 1e-12f) return dot > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(MathF.Abs(from.X) < 0.9f ? Vector3.Normalize(Vector3.Cross(from, Vector3.UnitX)) : Vector3.Normalize(Vector3.Cross(from, Vector3.UnitY)), MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(System.Math.Clamp(dot, -1f, 1f)));
    }

    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-10f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-10f) return FromToRotation(Vector3.UnitZ, f);
        r = Vector3.Normalize(r);
        // Recomputed so the basis is orthogonal even when up is not perpendicular to forward.
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
