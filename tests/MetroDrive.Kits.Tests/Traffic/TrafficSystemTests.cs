/*
 * Exercises a traffic system on a 9 by 9 junction grid with 80 m blocks, populated around a marker
 * that stands in for the player. The constructor seeds the random source, sets the network and
 * marker and runs one frame, so each test starts with traffic already spawned. Tests then let time
 * pass or move the marker, and judge the result by positions, object identity, trigger layers or
 * allocated bytes. The template test builds a second, smaller system in its own fixture.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Kits.Traffic;

namespace MetroDrive.Kits.Tests.Traffic;

public sealed class TrafficSystemTests : IDisposable
{
    private readonly PlayFixture play = new();
    private readonly Transform marker = new SceneObject("Marker").transform;
    private readonly TrafficSystem system;

    public TrafficSystemTests()
    {
        // Seeding comes before the first frame, so the random draws made while spawning start from
        // a fixed state.
        GameRandom.Seed(7);
        system = new SceneObject("Traffic").AddComponent<TrafficSystem>();
        system.network = TestRoads.Grid(9, 80f);
        system.playerMarker = marker;
        marker.position = new Vector3(40f, 0f, 40f);
        play.Frame();
    }

    public void Dispose() => play.Dispose();

    /// <summary>
    /// Counts active objects whose ground distance from the marker is at most the radius. Height is
    /// dropped, so an object's vertical offset cannot push it out of range.
    /// </summary>
    private int ActiveWithin<T>(IReadOnlyList<T> traffic, float radius) where T : Component
    {
        var count = 0;
        foreach (var item in traffic)
        {
            if (!item.sceneObject.activeSelf) continue;
            var offset = item.transform.position - marker.position;
            offset.Y = 0f;
            if (offset.Length() <= radius) count++;
        }
        return count;
    }

    [Fact]
    public void FillsTheRadiusAroundTheMarkerWithTheRequestedCounts()
    {
        Assert.Equal(30, system.Cars.Count);
        Assert.Equal(40, system.Pedestrians.Count);
        Assert.Equal(30, ActiveWithin(system.Cars, system.spawnRadius));
        Assert.Equal(40, ActiveWithin(system.Pedestrians, system.spawnRadius));
        foreach (var a in system.Cars)
        {
            foreach (var b in system.Cars)
            {
                if (a != b) Assert.True(Vector3.Distance(a.transform.position, b.transform.position) >= system.spawnClearance);
            }
        }
    }

    [Fact]
    public void FarCarsKeepDrivingWithTheirTriggerZonesOffWhileNearOnesKeepTheirs()
    {
        var start = system.Cars.Select(c => c.transform.position).ToArray();
        play.Run(3f);

        var far = 0;
        var near = 0;
        var farTravelled = 0f;
        var nearTravelled = 0f;
        for (var i = 0; i < system.Cars.Count; i++)
        {
            var car = system.Cars[i];
            // Parked cars cover no distance and would drag down the averages compared below.
            if (car.state == TrafficCarState.Parked) continue;
            var away = Vector2.Distance(new Vector2(car.transform.position.X, car.transform.position.Z), new Vector2(marker.position.X, marker.position.Z));
            var zone = car.GetComponentsInChildren<Engine.Dynamics.Collider>().Single(c => c.isTrigger);
            // Cars within 5 m of a threshold are left unchecked, here and for the zones below, so
            // one hovering at the boundary cannot decide the result.
            if (away > system.sliceDistance + 5f)
            {
                far++;
                farTravelled += Vector3.Distance(start[i], car.transform.position);
            }
            else if (away < system.sliceDistance - 5f)
            {
                near++;
                nearTravelled += Vector3.Distance(start[i], car.transform.position);
            }
            if (away > system.zoneDistance + 5f) Assert.Equal(0, zone.triggerLayers.value);
            else if (away < system.zoneDistance - 5f) Assert.Equal(Engine.Dynamics.Physics.AllLayers, zone.triggerLayers.value);
        }
        Assert.True(far > 0 && near > 0, $"{far} far and {near} near cars");
        // Distances are straight lines from start to end, not path lengths. If near cars average
        // 20 m, far ones must average more than 12 m.
        Assert.True(farTravelled / far > 0.6f * nearTravelled / near, $"far cars went {farTravelled / far:0.0} m on average in 3 s, near ones {nearTravelled / near:0.0} m");
    }

    [Fact]
    public void TrafficLeftBehindIsBroughtBackAroundTheMarkerUsingTheSameObjects()
    {
        var cars = system.Cars.ToArray();
        marker.position = new Vector3(600f, 0f, 600f);
        play.Run(2f);

        // The arrays are compared element by element, so replacing or reordering a car fails even
        // when the count stays at 30.
        Assert.Equal(cars, system.Cars.ToArray());
        Assert.Equal(30, ActiveWithin(system.Cars, system.spawnRadius + 20f));
        Assert.Equal(40, ActiveWithin(system.Pedestrians, system.spawnRadius + 5f));
        // Recycled cars must not appear right beside the marker; the 20 m allowance covers driving
        // closer after being placed.
        Assert.Equal(0, ActiveWithin(system.Cars, system.minSpawnDistance - 20f));
    }

    [Fact]
    public void TrafficTemplatesAreCopiedWithWhatTheGameAddedToThem()
    {
        using var again = new PlayFixture();
        var template = TrafficTemplates.CreateCar("Taxi");
        // The probe is added before any car exists, so finding it on every car shows that they
        // were made from this modified template.
        template.transform.Find(TrafficTemplates.ZoneName)!.sceneObject.AddComponent<ZoneProbe>();
        var traffic = new SceneObject("Traffic").AddComponent<TrafficSystem>();
        traffic.network = TestRoads.Grid(3, 80f);
        traffic.carTemplates = [template];
        traffic.carCount = 3;
        traffic.pedestrianCount = 0;
        again.Frame();

        Assert.Equal(3, traffic.Cars.Count);
        foreach (var car in traffic.Cars)
        {
            Assert.StartsWith("Taxi", car.name);
            Assert.NotNull(car.transform.Find(TrafficTemplates.ZoneName)!.sceneObject.GetComponent<ZoneProbe>());
        }
        Assert.False(template.activeSelf);
    }

    [Fact]
    public void SteadyTrafficAllocatesNothingPerFrameEvenWhileRecycling()
    {
        // Warm-up keeps one-time allocations from the first seconds out of the measurement.
        play.Run(3f);
        // The counter covers the current thread only, so allocations made on other threads would
        // go unnoticed.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
        {
            // Jump the marker every two seconds so cars keep being recycled.
            if (i % 120 == 0) marker.position = i % 240 == 0 ? new Vector3(560f, 0f, 560f) : new Vector3(80f, 0f, 80f);
            play.Frame();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    private sealed class ZoneProbe : Component
    {
    }
}
