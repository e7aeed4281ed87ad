/*
 * Covers the vector helpers of MathX, with most attention to zero and very short input, where
 * dividing by the length would give NaN or noise. Near.Equal allows for rounding, while
 * Assert.Equal marks results that must be exact.
 */
using System.Numerics;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Engine.Tests.Mathematics;

public sealed class VectorTests
{
    /// <summary>
    /// The cutoff applies to length: 1e-5 still gives zero, while 2e-5 is scaled to a full unit
    /// vector.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(1e-5f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, -9e-6f, 0f, 0f, 0f, 0f)]
    [InlineData(2e-5f, 0f, 0f, 1f, 0f, 0f)]
    [InlineData(3f, 4f, 0f, 0.6f, 0.8f, 0f)]
    public void Normalize_gives_zero_at_or_below_the_cutoff(float x, float y, float z, float ex, float ey, float ez) =>
        Near.Equal(new Vector3(ex, ey, ez), MathX.Normalize(new Vector3(x, y, z)));

    /// <summary>
    /// The normal has length 2 and need not be normalised: v·n / n·n = 4 / 4 = 1, so the projection
    /// is n itself.
    /// </summary>
    [Fact]
    public void Project_and_ProjectOnPlane_split_a_vector()
    {
        var v = new Vector3(1f, 2f, 3f);
        var n = new Vector3(0f, 2f, 0f);
        Near.Equal(new Vector3(0f, 2f, 0f), MathX.Project(v, n));
        Near.Equal(new Vector3(1f, 0f, 3f), MathX.ProjectOnPlane(v, n));
    }

    [Fact]
    public void A_zero_normal_projects_to_zero_and_leaves_the_plane_projection_alone()
    {
        var v = new Vector3(1f, 2f, 3f);
        Assert.Equal(Vector3.Zero, MathX.Project(v, Vector3.Zero));
        Assert.Equal(v, MathX.ProjectOnPlane(v, Vector3.Zero));
    }

    /// <summary>
    /// The target is 5 away, so a step of 1 gives (3/5, 4/5). Steps of 5 and 10 must return the
    /// target exactly.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.6f, 0.8f)]
    [InlineData(5f, 3f, 4f)]
    [InlineData(10f, 3f, 4f)]
    public void MoveTowards_moves_in_a_straight_line_and_stops_on_the_target(float step, float ex, float ey)
    {
        var target = new Vector3(3f, 4f, 0f);
        Vector3 moved = MathX.MoveTowards(Vector3.Zero, target, step);
        Near.Equal(new Vector3(ex, ey, 0f), moved);
        if (step >= 5f) Assert.Equal(target, moved);
    }

    /// <summary>
    /// The cutoff is far lower than for Normalize: two vectors of length 1e-7 still give 90
    /// degrees, while at 1e-8 the result is 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f, 90f)]
    [InlineData(1f, 0f, 0f, 2f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, -1f, 0f, 0f, 180f)]
    [InlineData(1f, 0f, 0f, 1f, 1f, 0f, 45f)]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 0f)]
    [InlineData(1e-8f, 0f, 0f, 0f, 1e-8f, 0f, 0f)]
    [InlineData(1e-7f, 0f, 0f, 0f, 1e-7f, 0f, 90f)]
    public void Angle_is_unsigned_degrees_and_zero_below_the_cutoff(float ax, float ay, float az, float bx, float by, float bz, float expected) =>
        Assert.Equal(expected, MathX.Angle(new Vector3(ax, ay, az), new Vector3(bx, by, bz)), 3);
}
