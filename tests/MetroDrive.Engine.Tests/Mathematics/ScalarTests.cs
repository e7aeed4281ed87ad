/*
 * Covers the scalar helpers of MathX, mainly their behaviour at the edges: clamping, empty ranges,
 * reversed ranges and rounding. Comparisons are exact where a result must hit a limit or target,
 * and rounded where wrapping or conversion brings in float error.
 */
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Engine.Tests.Mathematics;

public sealed class ScalarTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(2f, 1f)]
    public void Clamp01_limits_to_unit_range(float x, float expected) => Assert.Equal(expected, MathX.Clamp01(x));

    /// <summary>
    /// A reversed range works too: (2.5 − 10) / (0 − 10) = 0.75. Equal ends give 0, even for x on
    /// that point, where the division would be 0 / 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 5f, 0.5f)]
    [InlineData(0f, 10f, -5f, 0f)]
    [InlineData(0f, 10f, 15f, 1f)]
    [InlineData(10f, 0f, 2.5f, 0.75f)]
    [InlineData(5f, 5f, 7f, 0f)]
    [InlineData(5f, 5f, 5f, 0f)]
    public void InverseLerp_is_clamped_and_zero_for_an_empty_range(float a, float b, float x, float expected) =>
        Assert.Equal(expected, MathX.InverseLerp(a, b, x));

    [Theory]
    [InlineData(2f, 4f, 0.5f, 3f)]
    [InlineData(2f, 4f, 1.5f, 4f)]
    [InlineData(2f, 4f, -1f, 2f)]
    public void Lerp_clamps_t(float a, float b, float t, float expected) => Assert.Equal(expected, MathX.Lerp(a, b, t));

    [Fact]
    public void LerpUnclamped_extrapolates() => Assert.Equal(5f, MathX.LerpUnclamped(2f, 4f, 1.5f));

    /// <summary>
    /// The step is a distance and the target sets its direction, so 10 toward 0 by 3 gives 7. A
    /// step that reaches or passes the target returns the target itself.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(10f, 0f, 3f, 7f)]
    [InlineData(0f, -10f, 4f, -4f)]
    [InlineData(0f, 2f, 3f, 2f)]
    [InlineData(0f, 1f, 1f, 1f)]
    [InlineData(5f, 5f, 1f, 5f)]
    [InlineData(0.1f, 0.3f, 0.2f, 0.3f)]
    public void MoveTowards_steps_and_lands_exactly_on_the_target(float current, float target, float step, float expected) =>
        Assert.Equal(expected, MathX.MoveTowards(current, target, step));

    [Theory]
    [InlineData(370f, 360f, 10f)]
    [InlineData(-10f, 360f, 350f)]
    [InlineData(720f, 360f, 0f)]
    [InlineData(2.5f, 1f, 0.5f)]
    public void Repeat_wraps_into_range(float t, float length, float expected) =>
        Assert.Equal(expected, MathX.Repeat(t, length), 4);

    /// <summary>
    /// A float cannot hold 360 − 1e-7, so the wrapped value may round to 360. The check accepts
    /// that upper end but nothing beyond it.
    /// </summary>
    [Fact]
    public void Repeat_never_leaves_the_range_through_rounding()
    {
        float r = MathX.Repeat(-1e-7f, 360f);
        Assert.InRange(r, 0f, 360f);
    }

    [Fact]
    public void Degree_constants_convert_both_ways()
    {
        Assert.Equal(MathF.PI, 180f * MathX.Deg2Rad, 6);
        Assert.Equal(90f, MathF.PI / 2f * MathX.Rad2Deg, 4);
    }
}
