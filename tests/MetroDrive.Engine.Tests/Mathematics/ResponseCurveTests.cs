/*
 * Tests ResponseCurve, which interpolates between sorted keys with cubic Hermite segments. The
 * Keyframe arguments are time, value, in tangent and out tangent, and tangents left out count as
 * flat. The tests go from curves with no key or one key, through the shape of segments and the
 * factory methods, to key insertion and allocation.
 */
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Engine.Tests.Mathematics;

public sealed class ResponseCurveTests
{
    [Fact]
    public void An_empty_curve_reads_zero() => Assert.Equal(0f, new ResponseCurve().Evaluate(0.5f));

    /// <summary>
    /// The tangents of 3 must not extend the curve: following that slope from time 2 to 9 would
    /// give 28 instead of 7.
    /// </summary>
    [Theory]
    [InlineData(-5f)]
    [InlineData(2f)]
    [InlineData(9f)]
    public void A_single_key_reads_its_value_everywhere(float t) =>
        Assert.Equal(7f, new ResponseCurve(new Keyframe(2f, 7f, 3f, 3f)).Evaluate(t));

    /// <summary>
    /// At 0.25, halfway through the first segment, flat tangents give the mean of 1 and 0.8. A time
    /// of NaN reads the first key's value.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(0.25f, 0.9f)]
    [InlineData(0.5f, 0.8f)]
    [InlineData(1f, 0.5f)]
    [InlineData(3f, 0.5f)]
    [InlineData(float.NaN, 1f)]
    public void Holds_the_end_values_outside_the_keys(float t, float expected)
    {
        var curve = new ResponseCurve(new Keyframe(0f, 1f), new Keyframe(0.5f, 0.8f), new Keyframe(1f, 0.5f));
        Assert.Equal(expected, curve.Evaluate(t), 5);
    }

    /// <summary>
    /// Smoothstep is 3t² − 2t³, so 0.25 gives 0.1875 − 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    public void Flat_tangents_give_smoothstep(float t, float expected) =>
        Assert.Equal(expected, ResponseCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(t), 5);

    /// <summary>
    /// The slopes have to be multiplied by the span of 2 inside the segment. At t = 1 that gives
    /// 0.5, while unscaled slopes would give 0.25.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void Tangents_are_slopes_per_unit_of_time(float t)
    {
        // Slopes +1 and −1 over a span of 2 make the Hermite segment the parabola t(2 − t)/2.
        var curve = new ResponseCurve(new Keyframe(0f, 0f, 0f, 1f), new Keyframe(2f, 0f, -1f, 0f));
        Assert.Equal(t * (2f - t) / 2f, curve.Evaluate(t), 5);
    }

    /// <summary>
    /// At the middle of a segment of length 1 the value is the mean of its ends plus (out − in) /
    /// 8. That makes 0.5 − 2/8 = 0.25 before the key and 1 − 2/8 = 0.75 after it, and swapped
    /// tangents would miss both.
    /// </summary>
    [Fact]
    public void The_in_tangent_shapes_the_segment_before_a_key_and_the_out_tangent_the_one_after()
    {
        var curve = new ResponseCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f, 2f, -2f), new Keyframe(2f, 1f));
        Assert.Equal(0.25f, curve.Evaluate(0.5f), 5);
        Assert.Equal(0.75f, curve.Evaluate(1.5f), 5);
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(1.5f, 3f)]
    [InlineData(2f, 4f)]
    [InlineData(5f, 4f)]
    public void Linear_is_a_straight_line(float t, float expected) =>
        Assert.Equal(expected, ResponseCurve.Linear(0f, 0f, 2f, 4f).Evaluate(t), 5);

    [Fact]
    public void Constant_and_degenerate_linear_curves_are_flat()
    {
        Assert.Equal(5f, ResponseCurve.Constant(0f, 1f, 5f).Evaluate(0.3f));
        // Both ends fall at time 1, so only one key remains, and it holds the second value.
        ResponseCurve degenerate = ResponseCurve.Linear(1f, 0f, 1f, 4f);
        Assert.Equal(1, degenerate.length);
        Assert.Equal(4f, degenerate.Evaluate(0f));
    }

    /// <summary>
    /// AddKey returns the index where the key ended up. The key at 0 goes in front of the one at 2,
    /// the key at 1 goes between them, and the second key at 1 overwrites it, so the length stays
    /// 3.
    /// </summary>
    [Fact]
    public void Keys_stay_sorted_and_a_key_at_an_existing_time_replaces_it()
    {
        var curve = new ResponseCurve();
        Assert.Equal(0, curve.AddKey(2f, 3f));
        Assert.Equal(0, curve.AddKey(0f, 1f));
        Assert.Equal(1, curve.AddKey(1f, 2f));
        Assert.Equal(1, curve.AddKey(1f, 9f));
        Assert.Equal(3, curve.length);
        Assert.Equal([0f, 1f, 2f], curve.keys.ToArray().Select(k => k.time));
        Assert.Equal(9f, curve.Evaluate(1f));
    }

    [Fact]
    public void A_key_at_a_time_that_is_not_a_number_is_refused_with_a_warning()
    {
        var sink = new MemoryLogSink();
        // Adds to the installed sinks instead of replacing them. The finally block takes this one
        // out again, as Log is static and would otherwise keep it after the test.
        Log.AddSink(sink);
        try
        {
            var curve = new ResponseCurve(new Keyframe(0f, 1f));
            Assert.Equal(-1, curve.AddKey(float.NaN, 5f));
            Assert.Equal(1, curve.length);
            Assert.Contains(sink.Snapshot(), e => e.Level == LogLevel.Warning && e.Message.Contains("ResponseCurve"));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void Evaluate_allocates_nothing()
    {
        var curve = new ResponseCurve(new Keyframe(0f, 1f), new Keyframe(0.1f, 0.5f), new Keyframe(1f, 0.1f));
        float sum = curve.Evaluate(0.3f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) sum += curve.Evaluate(i / 1000f);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.True(float.IsFinite(sum));
    }
}
