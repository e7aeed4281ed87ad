/*
 * Tests GameRandom, a static generator whose state is shared by all callers. Tests that depend on
 * a long run of draws call Seed first, so their statistical limits give the same outcome on each
 * run. Some compare whole sequences, some check bounds and spread, and the last one checks that
 * drawing leaves the heap alone.
 */
using System.Numerics;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Engine.Tests.Mathematics;

public sealed class GameRandomTests
{
    /// <summary>
    /// Reseeds, then takes ten rounds of four draws, one of each kind, so that a difference in any
    /// of these members shows up in the comparison. Integers below 1000 fit a float exactly.
    /// </summary>
    private static float[] Draw(int seed)
    {
        GameRandom.Seed(seed);
        var values = new float[40];
        for (int i = 0; i < values.Length; i += 4)
        {
            values[i] = GameRandom.value;
            values[i + 1] = GameRandom.Range(0, 1000);
            values[i + 2] = GameRandom.Range(-3f, 3f);
            values[i + 3] = GameRandom.insideUnitCircle.X;
        }
        return values;
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence()
    {
        Assert.Equal(Draw(42), Draw(42));
        Assert.Equal(Draw(GameRandom.DefaultSeed), Draw(GameRandom.DefaultSeed));
        Assert.NotEqual(Draw(42), Draw(43));
        Assert.NotEqual(Draw(0), Draw(-1));
    }

    /// <summary>
    /// With at most ten possible values, 2000 draws leave practically no chance of missing one. The
    /// range 3 to 4 can only give 3.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(-5, 5)]
    [InlineData(3, 4)]
    public void Int_range_covers_every_value_and_excludes_the_maximum(int min, int max)
    {
        GameRandom.Seed(1);
        var seen = new bool[max - min];
        for (int i = 0; i < 2000; i++)
        {
            int r = GameRandom.Range(min, max);
            Assert.InRange(r, min, max - 1);
            seen[r - min] = true;
        }
        Assert.All(seen, Assert.True);
    }

    /// <summary>
    /// A maximum at or below the minimum is accepted: the range 5 to 2 gives 5.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void An_empty_int_range_gives_the_minimum(int min, int max) => Assert.Equal(min, GameRandom.Range(min, max));

    /// <summary>
    /// The width here is 2³² − 1, which does not fit an int. Seeing both signs shows that the draws
    /// are not stuck in one half.
    /// </summary>
    [Fact]
    public void The_widest_int_range_does_not_overflow()
    {
        GameRandom.Seed(3);
        bool negative = false, positive = false;
        for (int i = 0; i < 200; i++)
        {
            int r = GameRandom.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, r);
            negative |= r < 0;
            positive |= r > 0;
        }
        Assert.True(negative && positive);
    }

    /// <summary>
    /// Bounds may come in reverse order, as in 1 to −1. The mean must lie within 3 % of the width
    /// from the middle, so for 0 to 360 within 10.8 of 180.
    /// </summary>
    [Theory]
    [InlineData(0f, 360f)]
    [InlineData(50f, 150f)]
    [InlineData(1f, -1f)]
    public void Float_range_stays_within_both_bounds(float a, float b)
    {
        GameRandom.Seed(5);
        float sum = 0f;
        for (int i = 0; i < 5000; i++)
        {
            float r = GameRandom.Range(a, b);
            Assert.InRange(r, MathF.Min(a, b), MathF.Max(a, b));
            sum += r;
        }
        Assert.Equal((a + b) / 2f, sum / 5000f, MathF.Abs(b - a) * 0.03f);
    }

    [Fact]
    public void Points_lie_in_their_shapes()
    {
        GameRandom.Seed(9);
        for (int i = 0; i < 2000; i++)
        {
            Assert.InRange(GameRandom.value, 0f, 1f);
            Assert.True(GameRandom.insideUnitCircle.Length() <= 1f + 1e-6f);
            Assert.Equal(1f, GameRandom.onUnitSphere.Length(), 4);
            Assert.True(GameRandom.insideUnitSphere.Length() <= 1f + 1e-6f);
        }
    }

    [Fact]
    public void Points_in_the_circle_fill_it_evenly()
    {
        GameRandom.Seed(11);
        int inner = 0;
        // Drawing the radius uniformly would crowd the centre and put about 7071 of the 10000
        // points inside, well beyond the upper limit.
        for (int i = 0; i < 10000; i++)
            if (GameRandom.insideUnitCircle.Length() < MathF.Sqrt(0.5f)) inner++;
        // The inner disc of radius √½ holds half the area.
        Assert.InRange(inner, 4700, 5300);
    }

    [Fact]
    public void Drawing_allocates_nothing()
    {
        // This first draw gets one-time initialisation out of the way before the allocation
        // counter is read.
        Vector3 sink = GameRandom.insideUnitSphere;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
            sink += GameRandom.insideUnitSphere + new Vector3(GameRandom.Range(0, 9) + GameRandom.Range(0f, 1f), GameRandom.insideUnitCircle.X, GameRandom.value);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.True(float.IsFinite(sink.X));
    }
}
