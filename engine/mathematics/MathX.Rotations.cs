using System.Numerics;

namespace MetroDrive.Engine.Mathematics;

public static partial class MathX
{
    /// <summary>
    /// The rotation of Euler angles in degrees, applied z (roll), then x (pitch), then y (yaw).
    /// Positive angles follow the left-hand rule: +y turns forward toward right, +x pitches the nose down.
    /// </summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Deg2Rad)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Deg2Rad)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Deg2Rad);

    /// <inheritdoc cref="Euler(float, float, float)"/>
    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>
    /// Euler angles in degrees (z, then x, then y), each in [0, 360), that <see cref="Euler(Vector3)"/> turns back
    /// into the same rotation. Pitch lies in [0, 90] ∪ [270, 360). At ±90° pitch, roll and yaw turn about the same
    /// axis; the whole turn is then reported as yaw with roll 0.
    /// </summary>
    public static Vector3 ToEuler(Quaternion rotation)
    {
        Quaternion q = NormalizeSafe(rotation);
        double x = q.X, y = q.Y, z = q.Z, w = q.W;
        // Entries of the rotation matrix (column vectors): row 1 of R = Ry·Rx·Rz gives pitch directly.
        double sinPitchNeg = 2 * (y * z - w * x);
        double m10 = 2 * (x * y + w * z);
        double m11 = 1 - 2 * (x * x + z * z);
        double cosPitch = Math.Sqrt(m10 * m10 + m11 * m11);
        double pitch = Math.Atan2(-sinPitchNeg, cosPitch);
        double yaw = cosPitch > 1e-6
            ? Math.Atan2(2 * (x * z + w * y), 1 - 2 * (x * x + y * y))
            : Math.Atan2(-2 * (x * z - w * y), 1 - 2 * (y * y + z * z));
        // Roll is whatever is left once yaw and pitch are undone, so errors in yaw near the lock never leak
        // into the rebuilt rotation.
        Quaternion yawPitch = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)yaw)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, (float)pitch);
        Quaternion rest = Quaternion.Conjugate(yawPitch) * q;
        double roll = 2 * Math.Atan2(rest.Z, rest.W);
        const double toDegrees = 180.0 / Math.PI;
        return new Vector3(
            WrapDegrees((float)(pitch * toDegrees)),
            WrapDegrees((float)(yaw * toDegrees)),
            WrapDegrees((float)(roll * toDegrees)));
    }

    /// <summary>Rotation of <paramref name="degrees"/> about <paramref name="axis"/> (any length); identity for a zero axis.</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        Vector3 n = Normalize(axis);
        return n == Vector3.Zero ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(n, degrees * Deg2Rad);
    }

    /// <summary>
    /// The rotation that turns +z onto <paramref name="forward"/> and +y as close to <paramref name="up"/> as possible
    /// (left-handed: right = up × forward). Identity for a zero forward; when up is zero or parallel to forward,
    /// the shortest turn from +z onto forward.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        Vector3 f = Normalize(forward);
        if (f == Vector3.Zero) return Quaternion.Identity;
        Vector3 right = Normalize(Vector3.Cross(up, f));
        if (right == Vector3.Zero) return FromToRotation(Vector3.UnitZ, f);
        Vector3 u = Vector3.Cross(f, right);
        // Row-vector matrix: its rows are the images of x, y and z.
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            u.X, u.Y, u.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return NormalizeSafe(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <inheritdoc cref="LookRotation(Vector3, Vector3)"/>
    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>
    /// The shortest rotation that turns direction <paramref name="from"/> onto <paramref name="to"/> (any lengths);
    /// identity when either is zero. Opposite directions turn 180° about an axis perpendicular to from.
    /// </summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        Vector3 a = Normalize(from);
        Vector3 b = Normalize(to);
        if (a == Vector3.Zero || b == Vector3.Zero) return Quaternion.Identity;
        float cos = Vector3.Dot(a, b);
        if (cos < -0.999999f)
        {
            Vector3 axis = Vector3.Cross(Vector3.UnitX, a);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitY, a);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        // (a × b, 1 + a·b) is the half-angle rotation about a × b once normalised.
        return NormalizeSafe(new Quaternion(Vector3.Cross(a, b), 1f + cos));
    }

    /// <summary>Spherical interpolation along the shorter arc with t limited to [0, 1]; the result is unit length.</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) =>
        NormalizeSafe(Quaternion.Slerp(a, b, Clamp01(t)));

    /// <summary>The angle in degrees, [0, 180], of the rotation that turns <paramref name="a"/> into <paramref name="b"/>.</summary>
    public static float QuaternionAngle(Quaternion a, Quaternion b)
    {
        Quaternion d = Quaternion.Conjugate(NormalizeSafe(a)) * NormalizeSafe(b);
        // atan2 of the half-angle sine and cosine stays exact for tiny angles, where acos of a dot product does not.
        float sinHalf = new Vector3(d.X, d.Y, d.Z).Length();
        return 2f * MathF.Atan2(sinHalf, MathF.Abs(d.W)) * Rad2Deg;
    }

    /// <summary>
    /// Turns <paramref name="from"/> toward <paramref name="to"/> by at most <paramref name="maxDegreesDelta"/> degrees,
    /// landing exactly on <paramref name="to"/> once within reach.
    /// </summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegreesDelta)
    {
        float angle = QuaternionAngle(from, to);
        if (angle <= maxDegreesDelta || angle == 0f) return to;
        return NormalizeSafe(Quaternion.Slerp(from, to, maxDegreesDelta / angle));
    }

    private static float WrapDegrees(float degrees)
    {
        float wrapped = Repeat(degrees, 360f);
        return wrapped >= 360f ? 0f : wrapped;
    }

    // A zero or non-finite quaternion (a default-initialised rotation) reads as identity rather than NaN.
    private static Quaternion NormalizeSafe(Quaternion q)
    {
        float sqr = q.LengthSquared();
        return sqr > 1e-12f && float.IsFinite(sqr) ? q * (1f / MathF.Sqrt(sqr)) : Quaternion.Identity;
    }
}
