/*
 * Pins the rotation conventions of MathX: left-handed axes with +z forward and +y up, angles in
 * degrees, and Euler turns applied in the order z, x, y. Quaternions are mostly compared through
 * Near.SameRotation, because q and −q describe the same turn, or by transforming axis vectors and
 * checking where they land. Exact equality is kept for results that must be the identity or the
 * target itself. The remaining cases are degenerate inputs, such as zero vectors, opposite
 * directions and gimbal lock.
 */
using System.Numerics;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Engine.Tests.Mathematics;

public sealed class RotationTests
{
    /// <summary>
    /// Each row holds the Euler angles, a vector to rotate and the vector expected. In the row with
    /// a roll of −30, up leans to the right by (sin 30°, cos 30°).
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> EulerConvention => new()
    {
        // Left-hand rule: +y turns forward toward right, +x pitches the nose down, +z turns right toward up.
        { new(0f, 90f, 0f), Vector3.UnitZ, Vector3.UnitX },
        { new(90f, 0f, 0f), Vector3.UnitZ, -Vector3.UnitY },
        { new(0f, 0f, 90f), Vector3.UnitX, Vector3.UnitY },
        { new(0f, 0f, -30f), Vector3.UnitY, new(0.5f, MathF.Sqrt(3f) / 2f, 0f) },
        // Order z, then x, then y: roll left puts up to the left, then yaw swings that to forward.
        { new(0f, 90f, 90f), Vector3.UnitY, Vector3.UnitZ },
        // x before y: right is untouched by the pitch and then yawed to the back.
        { new(90f, 90f, 0f), Vector3.UnitX, -Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(EulerConvention))]
    public void Euler_follows_the_left_handed_z_x_y_convention(Vector3 degrees, Vector3 input, Vector3 expected) =>
        Near.Equal(expected, Vector3.Transform(input, MathX.Euler(degrees)));

    /// <summary>
    /// The pitches stay within 90 degrees of level, because beyond that the same rotation is also
    /// described by a pitch inside that range with other angles. DeltaAngle makes 0 and 360 count
    /// as equal.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(300f, 45f, 200f)]
    [InlineData(89f, 10f, 20f)]
    [InlineData(271f, 350f, 5f)]
    [InlineData(45f, 359f, 1f)]
    [InlineData(0f, 180f, 0f)]
    public void ToEuler_returns_the_angles_Euler_was_built_from(float x, float y, float z)
    {
        Vector3 back = MathX.ToEuler(MathX.Euler(x, y, z));
        Assert.Equal(0f, MathX.DeltaAngle(x, back.X), 2);
        Assert.Equal(0f, MathX.DeltaAngle(y, back.Y), 2);
        Assert.Equal(0f, MathX.DeltaAngle(z, back.Z), 2);
    }

    /// <summary>
    /// With the nose straight down or up, yaw and roll turn about the same line, so only their
    /// combination can be recovered. At pitch 90 it is y − z, here 30 − 40 = −10 or 350, and at −90
    /// it is y + z = 70. Roll is then reported as 0.
    /// </summary>
    [Theory]
    [InlineData(90f, 30f, 0f, 30f)]
    [InlineData(90f, 30f, 40f, 350f)]
    [InlineData(-90f, 30f, 40f, 70f)]
    public void At_gimbal_lock_the_turn_is_reported_as_yaw(float x, float y, float z, float expectedYaw)
    {
        Quaternion q = MathX.Euler(x, y, z);
        Vector3 e = MathX.ToEuler(q);
        Assert.Equal(0f, MathX.DeltaAngle(x, e.X), 2);
        Assert.Equal(0f, MathX.DeltaAngle(expectedYaw, e.Y), 2);
        Assert.Equal(0f, MathX.DeltaAngle(0f, e.Z), 2);
        Near.SameRotation(q, MathX.Euler(e), 0.01f);
    }

    [Fact]
    public void ToEuler_round_trips_any_rotation_with_components_in_0_to_360()
    {
        GameRandom.Seed(7);
        for (int i = 0; i < 500; i++)
        {
            Quaternion q = MathX.AngleAxis(GameRandom.Range(-720f, 720f), GameRandom.onUnitSphere);
            // Flips the sign on every other round, so that ToEuler also meets the second
            // quaternion for the same rotation.
            if (i % 2 == 1) q = -q;
            Vector3 e = MathX.ToEuler(q);
            foreach (float c in new[] { e.X, e.Y, e.Z }) Assert.True(c >= 0f && c < 360f, $"{e} out of range");
            // Compares rotations rather than angles, since the axis and angle drawn above give no
            // Euler angles to expect.
            Near.SameRotation(q, MathX.Euler(e), 0.01f);
        }
    }

    /// <summary>
    /// Floats just below 360 are about 3e-5 apart, so wrapping −1e-5 by adding 360 rounds to 360
    /// itself, which is outside the range.
    /// </summary>
    [Fact]
    public void ToEuler_of_a_tiny_negative_turn_stays_below_360()
    {
        Vector3 e = MathX.ToEuler(MathX.Euler(-1e-5f, -1e-5f, -1e-5f));
        Assert.True(e.X < 360f && e.Y < 360f && e.Z < 360f, e.ToString());
    }

    /// <summary>
    /// The default quaternion has all components zero, unlike the identity with w = 1, and dividing
    /// by its length would give NaN.
    /// </summary>
    [Fact]
    public void A_zero_quaternion_reads_as_identity()
    {
        Assert.Equal(Vector3.Zero, MathX.ToEuler(default));
        Near.SameRotation(Quaternion.Identity, MathX.Slerp(default, default, 0.5f));
    }

    /// <summary>
    /// Each row holds forward and up. Forward need not have unit length, and up need not be
    /// perpendicular to it.
    /// </summary>
    public static TheoryData<Vector3, Vector3> LookCases => new()
    {
        { new(1f, 0f, 0f), Vector3.UnitY },
        { new(1f, 2f, 3f), Vector3.UnitY },
        { new(0f, 0f, -5f), Vector3.UnitY },
        { new(0f, 0f, 1f), new(1f, 1f, 0f) },
        { new(0.3f, -1f, 0.2f), new(0f, 0f, 1f) },
    };

    [Theory]
    [MemberData(nameof(LookCases))]
    public void LookRotation_points_forward_and_keeps_up_closest(Vector3 forward, Vector3 up)
    {
        Quaternion q = MathX.LookRotation(forward, up);
        Vector3 f = Vector3.Normalize(forward);
        Near.Equal(f, Vector3.Transform(Vector3.UnitZ, q));
        // The best up that still fits is the requested one without its part along forward.
        Vector3 expectedUp = Vector3.Normalize(MathX.ProjectOnPlane(up, f));
        Near.Equal(expectedUp, Vector3.Transform(Vector3.UnitY, q));
        // Left-handed: right = up × forward.
        Near.Equal(Vector3.Cross(expectedUp, f), Vector3.Transform(Vector3.UnitX, q));
    }

    [Fact]
    public void LookRotation_matches_the_Euler_convention()
    {
        Near.SameRotation(MathX.Euler(0f, 90f, 0f), MathX.LookRotation(Vector3.UnitX, Vector3.UnitY));
        // A roll of −45 leans up toward the right, along (1, 1, 0).
        Near.SameRotation(MathX.Euler(0f, 0f, -45f), MathX.LookRotation(Vector3.UnitZ, new Vector3(1f, 1f, 0f)));
        Near.SameRotation(Quaternion.Identity, MathX.LookRotation(Vector3.UnitZ));
    }

    [Fact]
    public void LookRotation_of_zero_forward_is_identity() =>
        Assert.Equal(Quaternion.Identity, MathX.LookRotation(Vector3.Zero, Vector3.UnitY));

    /// <summary>
    /// An up parallel to forward says nothing about roll, so only the forward direction and the
    /// unit length are checked.
    /// </summary>
    [Fact]
    public void LookRotation_with_up_along_forward_still_points_forward()
    {
        Quaternion q = MathX.LookRotation(Vector3.UnitY, Vector3.UnitY);
        Near.Equal(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, q));
        Assert.Equal(1f, q.Length(), 5);
    }

    /// <summary>
    /// Opposite vectors are the hard rows: their cross product is zero, so the axis must come from
    /// somewhere else. Lengths differ in places, as only direction counts.
    /// </summary>
    public static TheoryData<Vector3, Vector3> FromToCases => new()
    {
        { Vector3.UnitZ, Vector3.UnitX },
        { Vector3.UnitX, new(0f, 3f, 0f) },
        { new(0f, 0f, 2f), new(0f, 0f, -3f) },
        { Vector3.UnitX, -Vector3.UnitX },
        { new(1f, 1f, 0f), new(1f, 1f, 0f) },
        { new(1f, 2f, 3f), new(-3f, 0.5f, 1f) },
    };

    [Theory]
    [MemberData(nameof(FromToCases))]
    public void FromToRotation_turns_from_onto_to_by_the_angle_between(Vector3 from, Vector3 to)
    {
        Quaternion q = MathX.FromToRotation(from, to);
        Near.Equal(Vector3.Normalize(to), Vector3.Transform(Vector3.Normalize(from), q));
        // Many rotations carry one direction onto the other. Requiring the turn to equal the angle
        // between them leaves only the shortest, without added twist.
        Assert.Equal(MathX.Angle(from, to), MathX.QuaternionAngle(Quaternion.Identity, q), 2);
    }

    [Fact]
    public void FromToRotation_with_a_zero_vector_is_identity() =>
        Assert.Equal(Quaternion.Identity, MathX.FromToRotation(Vector3.Zero, Vector3.UnitX));

    [Theory]
    [InlineData(0.5f, 45f)]
    [InlineData(2f, 90f)]
    [InlineData(-1f, 0f)]
    public void Slerp_clamps_t(float t, float expectedYaw) =>
        Near.SameRotation(MathX.Euler(0f, expectedYaw, 0f), MathX.Slerp(Quaternion.Identity, MathX.Euler(0f, 90f, 0f), t));

    /// <summary>
    /// A yaw of 270 is −90 the short way, so halfway is −45. Of the quaternion and its negation,
    /// one has a negative dot product with the identity, so the sign handling is exercised
    /// whichever one Euler returns.
    /// </summary>
    [Fact]
    public void Slerp_takes_the_shorter_arc()
    {
        Quaternion threeQuarterTurn = MathX.Euler(0f, 270f, 0f);
        Near.SameRotation(MathX.Euler(0f, -45f, 0f), MathX.Slerp(Quaternion.Identity, threeQuarterTurn, 0.5f));
        Near.SameRotation(MathX.Euler(0f, -45f, 0f), MathX.Slerp(Quaternion.Identity, -threeQuarterTurn, 0.5f));
    }

    [Theory]
    [InlineData(0f, 90f, 90f)]
    [InlineData(10f, 350f, 20f)]
    [InlineData(30f, 30f, 0f)]
    [InlineData(0f, 180f, 180f)]
    public void QuaternionAngle_is_the_turn_between_in_degrees(float yawA, float yawB, float expected) =>
        Assert.Equal(expected, MathX.QuaternionAngle(MathX.Euler(0f, yawA, 0f), MathX.Euler(0f, yawB, 0f)), 3);

    /// <summary>
    /// The dot product of q and −q is −1, which would read as a turn of 360 if its sign were kept.
    /// </summary>
    [Fact]
    public void QuaternionAngle_treats_q_and_minus_q_as_the_same_rotation()
    {
        Quaternion q = MathX.Euler(20f, 40f, 60f);
        Assert.True(MathX.QuaternionAngle(q, -q) < 1e-3f);
    }

    [Fact]
    public void RotateTowards_turns_by_the_step_and_lands_on_the_target()
    {
        Quaternion to = MathX.Euler(0f, 90f, 0f);
        Near.SameRotation(MathX.Euler(0f, 30f, 0f), MathX.RotateTowards(Quaternion.Identity, to, 30f));
        // The step of 100 exceeds the 90 that remain, so the target must come back exactly.
        Assert.Equal(to, MathX.RotateTowards(Quaternion.Identity, to, 100f));
    }

    [Fact]
    public void AngleAxis_normalises_the_axis_and_ignores_a_zero_one()
    {
        Near.SameRotation(MathX.Euler(0f, 90f, 0f), MathX.AngleAxis(90f, new Vector3(0f, 2f, 0f)));
        Assert.Equal(Quaternion.Identity, MathX.AngleAxis(90f, Vector3.Zero));
    }
}
