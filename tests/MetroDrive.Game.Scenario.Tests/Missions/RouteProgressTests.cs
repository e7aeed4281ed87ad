using System.Numerics;
using MetroDrive.Game.Missions;

namespace MetroDrive.Game.Scenario.Tests.Missions;

/// <summary>The route progress bar's measure: metres come along the route over its length.</summary>
public sealed class RouteProgressTests
{
    private static readonly Vector3[] Straight = [new(0, 0, 0), new(10, 0, 0), new(20, 0, 0), new(30, 0, 0), new(40, 0, 0)];

    /// <summary>Out 100 m along x, across 5 m and back: the way home runs close beside the way out.</summary>
    private static readonly Vector3[] Hairpin = [new(0, 0, 0), new(100, 0, 0), new(100, 0, 5), new(0, 0, 5)];

    /// <summary>Rides from the route's start to <paramref name="to"/> in 1 m steps, as a frame-by-frame ride would.</summary>
    private static float RideTo(RouteProgress progress, Vector3 from, Vector3 to)
    {
        var steps = (int)MathF.Ceiling(Vector3.Distance(from, to));
        for (var i = 0; i <= steps; i++) progress.Advance(Vector3.Lerp(from, to, steps == 0 ? 1f : i / (float)steps));
        return progress.fraction;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    public void OnEvenlySpacedPointsItEqualsThePointsShareOfTheRoute(int point)
    {
        var progress = new RouteProgress(Straight);
        Assert.Equal(point / 4f, RideTo(progress, Straight[0], Straight[point]), 4);
    }

    [Theory]
    [InlineData(0f, 2f, 0f)]
    [InlineData(25f, 1.5f, 0.25f)]
    [InlineData(50f, -3f, 0.5f)]
    public void ItCountsMetresNotPoints(float x, float aside, float fraction)
    {
        var progress = new RouteProgress([new(0, 0, 0), new(1, 0, 0), new(2, 0, 0), new(100, 0, 0)]);
        Assert.Equal(fraction, RideTo(progress, Vector3.Zero, new Vector3(x, 0, aside)), 3);
    }

    [Fact]
    public void RidingOutBesideTheWayHomeDoesNotCountTheWayHome()
    {
        var progress = new RouteProgress(Hairpin);
        // 3.5 m off the way out puts the rider nearer the way home, 1.5 m away.
        var fraction = RideTo(progress, Vector3.Zero, new Vector3(40, 0, 3.5f));
        Assert.Equal(40f / 205f, fraction, 2);
        Assert.Equal(205f, progress.length, 3);
    }

    [Fact]
    public void ItRisesOnlyAsTheRiderComesOnAndFallsBackAfterARespawn()
    {
        var progress = new RouteProgress(Hairpin);
        var last = 0f;
        var at = Hairpin[0];
        foreach (var stop in (Vector3[])[new(50, 0, 1), new(100, 0, 0), new(100, 0, 5), new(30, 0, 5)])
        {
            for (var step = 1; step <= 20; step++)
            {
                progress.Advance(Vector3.Lerp(at, stop, step / 20f));
                Assert.True(progress.fraction >= last - 1e-4f, $"fell to {progress.fraction} from {last}");
                last = progress.fraction;
            }
            at = stop;
        }
        Assert.Equal(175f / 205f, last, 2);
        progress.Advance(Hairpin[0]);
        Assert.Equal(0f, progress.fraction, 3);
    }
}
