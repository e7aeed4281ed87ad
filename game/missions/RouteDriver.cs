using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Time;
using MetroDrive.Game.World;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Game.Missions;

/// <summary>
/// Drives a car of the car kit by itself along the lane graph: to <see cref="destination"/> when one is set, else from
/// one far lane end to the next (the fleeing car of the police chase). Steers at the next point of its route, keeps
/// to <see cref="cruiseSpeed"/>, slows for sharp turns and backs off when it is stuck. While enabled it holds the car's
/// scripted controls.
/// </summary>
public sealed class RouteDriver : Component
{
    /// <summary>Metres from a route point at which the driver heads for the next one.</summary>
    public const float PointReach = 7f;

    /// <summary>Seconds below walking pace, throttle down, before the driver backs up.</summary>
    public const float StuckSeconds = 2.5f;

    public const float ReverseSeconds = 2.5f;

    /// <summary>Metres along the route, beyond the car's place beside it, that the driver steers at.</summary>
    public const float LookAhead = 10f;

    /// <summary>Seconds of waiting behind something before the driver pushes on regardless, and for how long it does.</summary>
    public const float PatienceSeconds = 4f, PushSeconds = 3f;

    public LaneGraph? graph;

    /// <summary>Where to go; null wanders the city.</summary>
    public Transform? destination;

    /// <summary>Target speed on straights, m/s.</summary>
    public float cruiseSpeed = 14f;

    /// <summary>Heads straight for the destination across open ground (the stunt park) instead of keeping to the lanes.</summary>
    public bool offRoad;

    /// <summary>What the driver stops short of (traffic, walls); the ground and the zones are left out by the scene.</summary>
    public int obstacleLayers = Physics.AllLayers;

    /// <summary>Seconds of travel ahead, plus a car's length, that the driver keeps clear.</summary>
    public const float LookAheadSeconds = 1.2f;

    /// <summary>Seeds the wandering, so the same chase runs the same streets.</summary>
    public int seed = 11;

    /// <summary>Route points the driver has room for from the start.</summary>
    public const int RouteCapacity = 128;

    // Room for a trip across the city from the start, so planning a new route in play does not grow the list.
    private readonly List<Vector3> route = new(RouteCapacity);
    private TarmoVehicleController? car;
    private Random? random;
    private int nextPoint;
    private float slowFor, reverseFor, blockedFor, pushFor;
    private Vector3 plannedFor;

    /// <summary>The points still ahead; the last is the goal.</summary>
    public IReadOnlyList<Vector3> routePoints => route;

    /// <summary>
    /// What the driver asked of the car this frame: steer −1..1 (right positive), throttle and brake 0..1, handbrake;
    /// a test can hand these to the player's own keys or pad instead.
    /// </summary>
    public (float steer, float throttle, float brake, bool handbrake) controls { get; private set; }

    /// <summary>True once the driver is within reach of its destination.</summary>
    public bool arrived => destination is not null && nextPoint >= route.Count && route.Count > 0;

    protected override void OnEnable()
    {
        car = GetComponent<TarmoVehicleController>();
        random = null; // seeded again at the first wander, so a driver sent somewhere allocates none
        if (car is not null) car.scriptedControl = true;
        route.Clear();
        nextPoint = 0;
    }

    protected override void OnDisable()
    {
        if (car is null) return;
        car.SetScriptedInput(0f, 0f, 0f, true);
        car.scriptedControl = false;
        controls = default;
    }

    protected override void Update()
    {
        if (car is null || graph is null && !offRoad) return;
        var here = transform.position;
        var goal = destination?.position;
        if (route.Count == 0 || goal is { } g && Vector3.DistanceSquared(g, plannedFor) > 4f) Plan(here, goal);
        while (nextPoint < route.Count && Passed(here, nextPoint)) nextPoint++;
        if (nextPoint >= route.Count)
        {
            if (destination is null) Plan(here, null);
            else
            {
                Apply(0f, 0f, 0f, true);
                return;
            }
        }
        Steer(here);
    }

    private void Plan(Vector3 here, Vector3? goal)
    {
        var to = goal ?? (graph is null ? here : FarLaneEnd(here));
        plannedFor = to;
        nextPoint = 0;
        if (offRoad)
        {
            route.Clear();
            route.Add(to);
        }
        else if (!graph!.Route(here, transform.forward, to, route))
        {
            route.Add(to);
        }
    }

    private Vector3 FarLaneEnd(Vector3 here)
    {
        random ??= new Random(seed);
        var pick = graph!.AnyLaneEnd(random);
        for (var i = 0; i < 8 && Vector3.Distance(pick, here) < 200f; i++) pick = graph.AnyLaneEnd(random);
        return pick;
    }

    private void Steer(Vector3 here)
    {
        var dt = GameTime.deltaTime;
        var toPoint = Flat(Aim(here) - here);
        var yaw = transform.eulerAngles.Y;
        var angle = MathX.DeltaAngle(yaw, MathF.Atan2(toPoint.X, toPoint.Z) * MathX.Rad2Deg);
        var speed = car!.speed;
        if (reverseFor > 0f)
        {
            reverseFor -= dt;
            Apply(-Math.Sign(angle), 0f, 1f, false);
            return;
        }
        slowFor = speed < 1f ? slowFor + dt : 0f;
        if (slowFor > StuckSeconds)
        {
            slowFor = 0f;
            reverseFor = ReverseSeconds;
        }
        var steer = Math.Clamp(angle / 30f, -1f, 1f);
        // Two cars that each wait for the other would wait for ever: after a while this one pushes on.
        pushFor -= dt;
        blockedFor = pushFor <= 0f && Blocked(speed) ? blockedFor + dt : 0f;
        if (blockedFor > PatienceSeconds)
        {
            blockedFor = 0f;
            pushFor = PushSeconds;
        }
        if (blockedFor > 0f)
        {
            // Standing on the brake would back the car up: the handbrake holds it instead.
            Apply(steer, 0f, speed > 1f ? 1f : 0f, speed <= 1f);
            return;
        }
        var wanted = MathF.Abs(angle) > 50f ? cruiseSpeed * 0.4f : cruiseSpeed;
        var throttle = speed < wanted ? 1f : 0f;
        var brake = speed > wanted + 3f ? 0.6f : 0f;
        Apply(steer, throttle, brake, false);
    }

    private void Apply(float steer, float throttle, float brake, bool handbrake)
    {
        controls = (steer, throttle, brake, handbrake);
        car!.SetScriptedInput(steer, throttle, brake, handbrake);
    }

    private Vector3 Aim(Vector3 here) => AimAlong(route, nextPoint, here, LookAhead);

    /// <summary>
    /// The point to steer at on a route whose next point is <paramref name="next"/>: <paramref name="lookAhead"/>
    /// metres on from the driver's place beside the leg it is on, so one that ran wide of a turn heads back onto the
    /// lane rather than cutting across the corner.
    /// </summary>
    public static Vector3 AimAlong(IReadOnlyList<Vector3> route, int next, Vector3 here, float lookAhead)
    {
        var to = route[next];
        if (next == 0) return to;
        var from = route[next - 1];
        var leg = Flat(to - from);
        var length = leg.Length();
        if (length < 1e-3f) return to;
        var along = leg / length;
        var at = Math.Clamp(Vector3.Dot(Flat(here - from), along), 0f, length);
        return from + along * MathF.Min(at + lookAhead, length);
    }

    /// <summary>
    /// Whether route point <paramref name="i"/> is done with: reached, or overshot (behind the car and close, or
    /// farther than the point after it), so a wide turn never sends the car back round for it.
    /// </summary>
    private bool Passed(Vector3 here, int i)
    {
        var toPoint = Flat(route[i] - here);
        var distance = toPoint.Length();
        if (distance < PointReach) return true;
        if (distance < 3f * PointReach && Vector3.Dot(toPoint, Flat(transform.forward)) < 0f) return true;
        return i + 1 < route.Count && Flat(route[i + 1] - here).Length() < distance && Vector3.Dot(toPoint, Flat(transform.forward)) < 0f;
    }

    /// <summary>Something solid in the way within the stopping distance ahead.</summary>
    private bool Blocked(float speed)
    {
        var forward = transform.forward;
        var origin = transform.position + new Vector3(0f, 0.6f, 0f) + forward * 2.6f;
        var reach = MathF.Max(speed, 0f) * LookAheadSeconds + 3f;
        return Physics.Raycast(origin, forward, reach, obstacleLayers, out var hit) && hit.collider.attachedRigidBody != car!.rigidBody;
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
