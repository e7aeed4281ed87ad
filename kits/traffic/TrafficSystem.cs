using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Time;

namespace MetroDrive.Kits.Traffic;

/// <summary>
/// Keeps traffic and pedestrians around the player marker: on its first frame it makes <see cref="carCount"/> cars and
/// <see cref="pedestrianCount"/> pedestrians from the templates (copies, made once and reused), places them on the
/// network within <see cref="spawnRadius"/> of <see cref="playerMarker"/>, and drives them at every physics step.
/// Each frame up to <see cref="respawnsPerFrame"/> of those that ended up beyond <see cref="despawnRadius"/> (or,
/// at least <see cref="minSpawnDistance"/> away, stood stuck for <see cref="stuckSeconds"/>) are moved to a free place between
/// <see cref="minSpawnDistance"/> and <see cref="spawnRadius"/>; while there is none a car waits parked far below the
/// streets and a pedestrian walks on, to be tried again.
/// Nothing is allocated after the first frame.
/// Set <see cref="network"/> and the templates before the first frame; the game moves the marker onto whatever the
/// player controls.
/// </summary>
public sealed class TrafficSystem : Component
{
    /// <summary>The object whose position counts as the player's.</summary>
    public Transform? playerMarker;

    public TrafficNetwork? network;

    /// <summary>
    /// Car templates, used in turn. Copies get a <see cref="TrafficCar"/> when the template has none; whatever else the
    /// template carries (a kinematic body, colliders, trigger zones with the game's own components) is copied with it.
    /// Keep templates hidden. Without any, plain cars from <see cref="TrafficTemplates.CreateCar"/> are used.
    /// </summary>
    public SceneObject[] carTemplates = Array.Empty<SceneObject>();

    /// <summary>
    /// Pedestrian templates, used in turn, like <see cref="carTemplates"/>; without any, figures from
    /// <see cref="TrafficTemplates.CreatePedestrian"/> are used.
    /// </summary>
    public SceneObject[] pedestrianTemplates = Array.Empty<SceneObject>();

    public int carCount = 30;

    public int pedestrianCount = 40;

    /// <summary>Metres from the marker within which traffic is placed.</summary>
    public float spawnRadius = 150f;

    /// <summary>Metres from the marker beyond which traffic is taken away and placed again.</summary>
    public float despawnRadius = 180f;

    /// <summary>Nearest to the marker, metres, that traffic appears once the game runs.</summary>
    public float minSpawnDistance = 60f;

    /// <summary>Nearest to the marker, metres, that traffic is placed on the first frame.</summary>
    public float initialMinDistance = 12f;

    /// <summary>Room kept free around a new car, metres.</summary>
    public float spawnClearance = 12f;

    public int respawnsPerFrame = 4;

    /// <summary>
    /// Metres from the marker beyond which a car decides how to drive only on every <see cref="SliceSteps"/>th physics
    /// step and between those keeps its speed along its path: nothing that far can meet the player.
    /// </summary>
    public float sliceDistance = 80f;

    /// <summary>
    /// Metres from the marker beyond which a car's trigger zones meet nothing: zones wait for the player alone, who
    /// cannot come that far in one step.
    /// </summary>
    public float zoneDistance = 40f;

    /// <summary>Physics steps between the decisions of a car beyond <see cref="sliceDistance"/>.</summary>
    public const int SliceSteps = 4;

    /// <summary>
    /// Metres from the marker beyond which pedestrians hold their limbs still and walk only on every
    /// <see cref="SliceSteps"/>th physics step, that step's share at once: too small there to see them swing or stride.
    /// Nearer, one that no camera sees holds its limbs still too.
    /// </summary>
    public float pedestrianDetailDistance = 50f;

    /// <summary>A car stopped this long, seconds, is placed elsewhere once it is at least <see cref="minSpawnDistance"/> away.</summary>
    public float stuckSeconds = 25f;

    /// <summary>Metres round a pedestrian's origin that a camera must see of it to count it seen.</summary>
    private const float WalkerReach = 1.5f;

    /// <summary>Metres below the system's object where cars with no free place wait, ten metres apart.</summary>
    private const float ParkingDepth = -1000f;

    private readonly JunctionClaims junctions = new();
    private readonly LaneRoom room = new();
    private readonly CameraViews views = new();
    private TrafficCar[] cars = Array.Empty<TrafficCar>();
    private TrafficPedestrian[] pedestrians = Array.Empty<TrafficPedestrian>();
    private bool warnedNoMarker;
    private Vector3 lastMarker;
    private bool markerSeen;
    private int stepCount;

    /// <summary>The cars made so far (empty before the first frame).</summary>
    public IReadOnlyList<TrafficCar> Cars => cars;

    public IReadOnlyList<TrafficPedestrian> Pedestrians => pedestrians;

    protected override void Start()
    {
        if (network is null)
        {
            Log.Warning($"{name}: TrafficSystem has no road network; no traffic.");
            return;
        }
        junctions.Reset(network, new TurnConflicts(network));
        room.Reset(network.laneCount);
        var hasLanes = network.laneCount > 0;
        var hasSidewalks = network.sidewalkCount > 0;
        cars = hasLanes ? Populate(Math.Max(0, carCount), carTemplates, static () => TrafficTemplates.CreateCar(), static o => Ensure<TrafficCar>(o)) : Array.Empty<TrafficCar>();
        pedestrians = hasSidewalks
            ? Populate(Math.Max(0, pedestrianCount), pedestrianTemplates, static () => TrafficTemplates.CreatePedestrian(), static o => Ensure<TrafficPedestrian>(o))
            : Array.Empty<TrafficPedestrian>();
        var centre = MarkerPosition();
        for (var i = 0; i < cars.Length; i++) PlaceCar(i, centre, initialMinDistance);
        foreach (var walker in pedestrians) PlacePedestrian(walker, centre, initialMinDistance);
    }

    protected override void OnDisable()
    {
        foreach (var car in cars)
        {
            if (car.heldJunction >= 0) junctions.Release(car.heldJunction, car);
        }
    }

    protected override void PhysicsStep()
    {
        var dt = GameTime.fixedDeltaTime;
        room.Measure(cars);
        if (playerMarker is not null)
        {
            var here = playerMarker.position;
            junctions.WatchPlayer(here, markerSeen ? (here - lastMarker) / dt : Vector3.Zero);
            lastMarker = here;
            markerSeen = true;
        }
        stepCount++;
        views.Capture();
        var slice = sliceDistance * sliceDistance;
        var zoned = zoneDistance * zoneDistance;
        for (var i = 0; i < cars.Length; i++)
        {
            var car = cars[i];
            if (!car.isActiveAndEnabled) continue;
            var away = markerSeen && car.state != TrafficCarState.Parked ? FlatDistanceSquared(car.transform.position, lastMarker) : 0f;
            car.SwitchZones(away <= zoned);
            var far = away > slice;
            car.isFar = far;
            // Cars take their turns to decide on different steps, so each step does about the same work.
            if (!far) car.Step(dt, dt, playerMarker, junctions, room);
            else if ((stepCount + i) % SliceSteps == 0) car.Step(dt, dt * SliceSteps, playerMarker, junctions, room);
            else car.Coast(dt);
        }
        var detail = pedestrianDetailDistance * pedestrianDetailDistance;
        for (var i = 0; i < pedestrians.Length; i++)
        {
            var walker = pedestrians[i];
            if (!walker.isActiveAndEnabled) continue;
            var far = markerSeen && walker.path >= 0 && FlatDistanceSquared(walker.transform.position, lastMarker) > detail;
            walker.MoveLimbs(!far && views.Sees(walker.transform.position, WalkerReach));
            // A far pedestrian walks its slice's steps at once: a tenth of a metre.
            if (!far) walker.Step(dt, playerMarker);
            else if ((stepCount + i) % SliceSteps == 0) walker.Step(dt * SliceSteps, playerMarker);
        }
    }

    protected override void Update()
    {
        if (network is null) return;
        if (playerMarker is null)
        {
            if (!warnedNoMarker) Log.Warning($"{name}: TrafficSystem has no player marker; traffic stays where it is.");
            warnedNoMarker = true;
            return;
        }
        var centre = playerMarker.position;
        var budget = respawnsPerFrame;
        var far = despawnRadius * despawnRadius;
        var near = minSpawnDistance * minSpawnDistance;
        for (var i = 0; i < cars.Length && budget > 0; i++)
        {
            var car = cars[i];
            var away = FlatDistanceSquared(car.transform.position, centre);
            var stuck = car.stoppedSeconds > stuckSeconds && away > near;
            if (car.state != TrafficCarState.Parked && away <= far && !stuck) continue;
            budget--;
            PlaceCar(i, centre, minSpawnDistance);
        }
        for (var i = 0; i < pedestrians.Length && budget > 0; i++)
        {
            var walker = pedestrians[i];
            if (walker.path >= 0 && FlatDistanceSquared(walker.transform.position, centre) <= far) continue;
            budget--;
            PlacePedestrian(walker, centre, minSpawnDistance);
        }
    }

    private T[] Populate<T>(int count, SceneObject[] templates, Func<SceneObject> fallback, Func<SceneObject, T> driver) where T : Component
    {
        var made = new T[count];
        SceneObject? plain = null;
        for (var i = 0; i < count; i++)
        {
            var template = templates.Length > 0 ? templates[i % templates.Length] : null;
            if (template is null) template = plain ??= fallback();
            var copy = SceneObject.Copy(template, transform);
            copy.name = $"{template.name} {i}";
            copy.SetActive(false);
            made[i] = driver(copy);
        }
        if (plain is not null) SceneObject.Destroy(plain);
        return made;
    }

    private static T Ensure<T>(SceneObject copy) where T : Component, new() => copy.GetComponent<T>() ?? copy.AddComponent<T>();

    private void PlaceCar(int index, Vector3 centre, float minDistance)
    {
        var car = cars[index];
        if (car.heldJunction >= 0) junctions.Release(car.heldJunction, car);
        var roads = network!;
        var count = roads.laneCount;
        var first = GameRandom.Range(0, count);
        for (var k = 0; k < count; k++)
        {
            var lane = (first + k) % count;
            var at = GameRandom.Range(0f, roads.LaneLength(lane));
            var point = roads.PointOnLane(lane, at);
            if (!InRing(point, centre, minDistance) || !IsClear(point, car)) continue;
            car.sceneObject.SetActive(true);
            car.Place(roads, lane, at);
            return;
        }
        // With no free place a car already out waits far below the streets to be tried again: hiding it and showing it
        // again would cost the frame.
        if (car.sceneObject.activeSelf) car.ParkAt(transform.position + new Vector3(index * 10f, ParkingDepth, 0f));
    }

    private void PlacePedestrian(TrafficPedestrian walker, Vector3 centre, float minDistance)
    {
        var roads = network!;
        var count = roads.sidewalkCount;
        var first = GameRandom.Range(0, count);
        for (var k = 0; k < count; k++)
        {
            var path = (first + k) % count;
            var segments = roads.Sidewalk(path).Length;
            var segment = GameRandom.Range(0, segments);
            var at = GameRandom.Range(0f, roads.SidewalkSegmentLength(path, segment));
            var start = roads.Sidewalk(path)[segment];
            var end = roads.Sidewalk(path)[(segment + 1) % segments];
            var length = roads.SidewalkSegmentLength(path, segment);
            var point = length > 0f ? Vector3.Lerp(start, end, at / length) : start;
            if (!InRing(point, centre, minDistance)) continue;
            var forward = GameRandom.value < 0.5f;
            walker.sceneObject.SetActive(true);
            walker.Place(roads, path, segment, forward ? at : length - at, forward);
            return;
        }
        // Like a car, a walker already out walks on until a place is found.
    }

    private bool InRing(Vector3 point, Vector3 centre, float minDistance)
    {
        var d = FlatDistanceSquared(point, centre);
        return d >= minDistance * minDistance && d <= spawnRadius * spawnRadius;
    }

    private bool IsClear(Vector3 point, TrafficCar placing)
    {
        var room = spawnClearance * spawnClearance;
        foreach (var other in cars)
        {
            if (other != placing && other.state != TrafficCarState.Parked && FlatDistanceSquared(other.transform.position, point) < room) return false;
        }
        return true;
    }

    private Vector3 MarkerPosition() => playerMarker?.position ?? transform.position;

    private static float FlatDistanceSquared(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return dx * dx + dz * dz;
    }
}
