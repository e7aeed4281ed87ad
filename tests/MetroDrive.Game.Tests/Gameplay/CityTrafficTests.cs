using System.Numerics;
using MetroDrive.Engine.Hosting;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Scenes;
using MetroDrive.Kits.Traffic;

namespace MetroDrive.Game.Tests.Gameplay;

/// <summary>The city's traffic at its lights over a few minutes, the player standing at the start.</summary>
public sealed class CityTrafficTests : IDisposable
{
    private readonly HeadlessRunner runner = new(new RunnerOptions { Register = GameBoot.Register, FirstScene = SceneNames.Gameplay });

    public void Dispose() => runner.Dispose();

    /// <summary>Crossing paths take turns, queues never back into a junction, and the two directions alternate, so cars keep crossing.</summary>
    [Fact]
    public void TrafficKeepsFlowingThroughTheLightsWithoutCarsMeeting()
    {
        runner.Boot();
        runner.Run(1);
        var traffic = runner.Find<TrafficSystem>()!;
        var crossings = 0;
        var closest = float.MaxValue;
        Watch(traffic, 180, (i, car, startsAcross) =>
        {
            if (startsAcross) crossings++;
            for (var k = i + 1; k < traffic.Cars.Count; k++)
            {
                if (traffic.Cars[k].state == TrafficCarState.Parked) continue;
                closest = MathF.Min(closest, Vector3.Distance(Flat(car.transform.position), Flat(traffic.Cars[k].transform.position)));
            }
        });
        Assert.True(closest >= 2.5f, $"two cars {closest:0.0} m apart");
        Assert.True(crossings >= traffic.Cars.Count * 3, $"only {crossings} junction crossings in three minutes");
    }

    /// <summary>Watched from beside where roads meet on the ring, the cars there take turns and none stands for good.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CarsKeepCrossingWhereRoadsMeetOnTheRing(bool southEastCorner)
    {
        runner.Boot();
        runner.Run(1);
        var traffic = runner.Find<TrafficSystem>()!;
        var roads = traffic.network!;
        var join = RingJoin(roads, southEastCorner);
        var grid = Enumerable.Range(0, roads.junctionCount).Where(roads.IsSignalled).Select(roads.JunctionCentre).ToList();
        var centre = grid.Aggregate(Vector3.Zero, (a, b) => a + b) / grid.Count;
        // Off the roads, on the city's side of the join, close enough that a stuck car is never sent elsewhere.
        var watcher = new MetroDrive.Engine.Core.SceneObject("Watcher").transform;
        watcher.position = join + new Vector3(centre.X < join.X ? -25f : 25f, 0f, centre.Z < join.Z ? -25f : 25f);
        traffic.playerMarker = watcher;
        var crossings = 0;
        var longestStop = 0f;
        Watch(traffic, 240, (_, car, startsAcross) =>
        {
            if (startsAcross && Vector3.Distance(Flat(car.transform.position), Flat(join)) < 25f) crossings++;
            if (Vector3.Distance(Flat(car.transform.position), Flat(watcher.position)) < traffic.minSpawnDistance) longestStop = MathF.Max(longestStop, car.stoppedSeconds);
        });
        Assert.True(longestStop < 30f, $"a car stood {longestStop:0} s by the join at {join}");
        Assert.True(crossings >= 10, $"only {crossings} crossings at {join} in four minutes");
    }

    /// <summary>Runs <paramref name="seconds"/> of frames, showing <paramref name="look"/> each car on the road every frame with its number and whether it has just started across a junction.</summary>
    private void Watch(TrafficSystem traffic, int seconds, Action<int, TrafficCar, bool> look)
    {
        var wasTurning = new bool[traffic.Cars.Count];
        for (var frame = 0; frame < 60 * seconds; frame++)
        {
            runner.Frame();
            for (var i = 0; i < traffic.Cars.Count; i++)
            {
                var car = traffic.Cars[i];
                if (car.state == TrafficCarState.Parked) continue;
                var turning = car.state == TrafficCarState.Turning;
                look(i, car, turning && !wasTurning[i]);
                wasTurning[i] = turning;
            }
        }
    }

    /// <summary>The ring's south-east corner, or the join of the link road nearest the middle of the ring's south side.</summary>
    private static Vector3 RingJoin(TrafficNetwork roads, bool southEastCorner)
    {
        var joins = Enumerable.Range(0, roads.junctionCount).Where(j => !roads.IsSignalled(j)).Select(roads.JunctionCentre).ToList();
        var south = joins.Min(j => j.Z);
        var southSide = joins.Where(j => j.Z == south).OrderBy(j => j.X).ToList();
        return southEastCorner ? southSide[^1] : southSide[southSide.Count / 2];
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
