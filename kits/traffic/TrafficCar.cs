using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Time;

namespace MetroDrive.Kits.Traffic;

/// <summary>
/// One car of the traffic: it follows its lane at up to <see cref="cruiseSpeed"/>, stops at the lane's end for
/// <see cref="junctionWait"/> seconds and until the junction is clear, crosses it on a smooth curve onto a connected
/// lane, and slows to keep <see cref="safeGap"/> metres from whatever is ahead: a solid body found by a ray from its
/// front bumper, or the player marker. A kinematic body on its object is moved through the physics (so it pushes and
/// touches trigger zones); without one its transform is set. Driven by <see cref="TrafficSystem"/> at each physics step.
/// </summary>
public sealed class TrafficCar : Component
{
    /// <summary>Speed on a clear lane, metres per second.</summary>
    public float cruiseSpeed = 9f;

    /// <summary>Speed through a junction, metres per second.</summary>
    public float turnSpeed = 5f;

    /// <summary>Metres per second squared gained when the way is clear.</summary>
    public float acceleration = 3f;

    /// <summary>Metres per second squared of braking.</summary>
    public float braking = 9f;

    /// <summary>Seconds stopped at the end of a lane before crossing.</summary>
    public float junctionWait = 1f;

    /// <summary>Metres kept between the front bumper and what is ahead.</summary>
    public float safeGap = 2.5f;

    /// <summary>How far ahead the car looks, metres.</summary>
    public float lookAhead = 14f;

    /// <summary>Half the car's length, metres: the front bumper's distance ahead of its origin. Taken from its box collider when it has one.</summary>
    public float halfLength = 2.2f;

    /// <summary>Height of the look-ahead ray above the car's origin, metres.</summary>
    public float rayHeight = 0.7f;

    /// <summary>Layers whose solid colliders the car stops for.</summary>
    public int obstacleLayers = Physics.AllLayers;

    /// <summary>Wait at a junction until <see cref="TrafficSignals"/> shows green for the car's direction.</summary>
    public bool obeysSignals;

    private TrafficNetwork? network;
    private RigidBody? body;
    private Vector3 turnFrom;
    private Vector3 turnControl;
    private Vector3 turnTo;
    private float turnLength;
    private float turnProgress;
    private float waited;

    /// <summary>What the car is doing now.</summary>
    public TrafficCarState state { get; private set; }

    /// <summary>The lane it drives on, or, while turning, the lane it is turning onto; −1 when parked.</summary>
    public int lane { get; private set; } = -1;

    /// <summary>Metres from the start of <see cref="lane"/>.</summary>
    public float distance { get; private set; }

    /// <summary>Metres per second along its path.</summary>
    public float speed { get; private set; }

    /// <summary>Seconds it has stood still without moving on.</summary>
    public float stoppedSeconds { get; private set; }

    /// <summary>The junction it holds while turning, or −1.</summary>
    internal int heldJunction { get; private set; } = -1;

    internal Vector3 heading { get; private set; } = Vector3.UnitZ;

    protected override void Awake()
    {
        body = GetComponent<RigidBody>();
        if (GetComponent<BoxCollider>() is { } box) halfLength = box.size.Z * 0.5f * transform.localScale.Z + box.center.Z;
    }

    /// <summary>Puts the car at rest <paramref name="at"/> metres along <paramref name="onLane"/> of <paramref name="roads"/>, at once.</summary>
    internal void Place(TrafficNetwork roads, int onLane, float at)
    {
        network = roads;
        lane = onLane;
        distance = at;
        speed = 0f;
        waited = 0f;
        stoppedSeconds = 0f;
        heldJunction = -1;
        state = TrafficCarState.Driving;
        heading = roads.LaneDirection(onLane);
        var position = roads.PointOnLane(onLane, at);
        var rotation = MathX.LookRotation(heading);
        if (body is not null)
        {
            body.position = position;
            body.rotation = rotation;
        }
        transform.SetPositionAndRotation(position, rotation);
    }

    /// <summary>Takes the car off the network.</summary>
    internal void Park()
    {
        state = TrafficCarState.Parked;
        lane = -1;
        heldJunction = -1;
        speed = 0f;
    }

    /// <summary>One physics step of driving; <paramref name="junctions"/> lends out the junctions one car at a time.</summary>
    internal void Step(float dt, Transform? playerMarker, JunctionClaims junctions)
    {
        if (network is null || state == TrafficCarState.Parked) return;
        var position = CurrentPosition();
        var gap = ClearDistance(position, playerMarker);
        switch (state)
        {
            case TrafficCarState.Driving:
                var remaining = network.LaneLength(lane) - distance;
                Drive(MathF.Min(gap, remaining + safeGap), cruiseSpeed, dt);
                distance = MathF.Min(distance + speed * dt, network.LaneLength(lane));
                if (network.LaneLength(lane) - distance < 0.01f) StopAtJunction();
                break;
            case TrafficCarState.Waiting:
                waited += dt;
                if (waited >= junctionWait) TryStartTurn(junctions);
                break;
            case TrafficCarState.Turning:
                Drive(gap, turnSpeed, dt);
                turnProgress += speed * dt / turnLength;
                if (turnProgress >= 1f) FinishTurn(junctions);
                break;
        }
        stoppedSeconds = speed > 0.05f ? 0f : stoppedSeconds + dt;
        MoveTo(CurrentPosition());
    }

    private void Drive(float gap, float limit, float dt)
    {
        var room = gap - safeGap;
        if (room <= 0f)
        {
            speed = 0f;
            return;
        }
        var target = MathF.Min(limit, MathF.Sqrt(2f * braking * room));
        speed = MathX.MoveTowards(speed, target, (target < speed ? braking : acceleration) * dt);
    }

    private void StopAtJunction()
    {
        distance = network!.LaneLength(lane);
        speed = 0f;
        waited = 0f;
        state = TrafficCarState.Waiting;
    }

    private void TryStartTurn(JunctionClaims junctions)
    {
        var next = network!.Successors(lane);
        if (next.Length == 0) return;
        var junction = network.EndJunction(lane);
        if (obeysSignals && junction >= 0 && TrafficSignals.ColourFor(TrafficSignals.IsNorthSouth(network.LaneDirection(lane)), GameTime.time) != SignalColour.Green) return;
        if (junction >= 0 && !junctions.TryClaim(junction, this)) return;
        heldJunction = junction;
        var onto = next[GameRandom.Range(0, next.Length)];
        turnFrom = network.Lane(lane).end;
        turnTo = network.Lane(onto).start;
        turnControl = Corner(turnFrom, network.LaneDirection(lane), turnTo, network.LaneDirection(onto));
        // The control polygon is a little longer than the curve; the chord a little shorter.
        turnLength = MathF.Max(0.5f, (Vector3.Distance(turnFrom, turnControl) + Vector3.Distance(turnControl, turnTo) + Vector3.Distance(turnFrom, turnTo)) * 0.5f);
        turnProgress = 0f;
        lane = onto;
        distance = 0f;
        state = TrafficCarState.Turning;
    }

    private void FinishTurn(JunctionClaims junctions)
    {
        if (heldJunction >= 0) junctions.Release(heldJunction, this);
        heldJunction = -1;
        distance = MathF.Min((turnProgress - 1f) * turnLength, network!.LaneLength(lane));
        state = TrafficCarState.Driving;
    }

    /// <summary>Where the two lanes' lines cross on the ground; the midpoint when they run parallel.</summary>
    private static Vector3 Corner(Vector3 from, Vector3 fromDirection, Vector3 to, Vector3 toDirection)
    {
        var cross = fromDirection.X * toDirection.Z - fromDirection.Z * toDirection.X;
        if (MathF.Abs(cross) < 0.05f) return (from + to) * 0.5f;
        var offset = to - from;
        var along = (offset.X * toDirection.Z - offset.Z * toDirection.X) / cross;
        var corner = from + fromDirection * along;
        corner.Y = (from.Y + to.Y) * 0.5f;
        return corner;
    }

    private Vector3 CurrentPosition()
    {
        if (state != TrafficCarState.Turning) return network!.PointOnLane(lane, distance);
        var u = MathX.Clamp01(turnProgress);
        var a = Vector3.Lerp(turnFrom, turnControl, u);
        var b = Vector3.Lerp(turnControl, turnTo, u);
        var tangent = b - a;
        if (tangent.LengthSquared() > 1e-6f) heading = Vector3.Normalize(tangent);
        return Vector3.Lerp(a, b, u);
    }

    /// <summary>Metres from the front bumper to the nearest thing in the way, or <see cref="lookAhead"/> when clear.</summary>
    private float ClearDistance(Vector3 position, Transform? playerMarker)
    {
        if (state == TrafficCarState.Driving) heading = network!.LaneDirection(lane);
        var front = position + heading * halfLength;
        var gap = lookAhead;
        var origin = front + new Vector3(0f, rayHeight, 0f);
        if (Physics.Raycast(origin, heading, lookAhead, obstacleLayers, out var hit) && !IsOwn(hit.collider)) gap = hit.distance;
        if (playerMarker is not null)
        {
            var offset = playerMarker.position - front;
            var along = Vector3.Dot(offset, heading);
            var across = MathF.Abs(offset.X * heading.Z - offset.Z * heading.X);
            if (along > -halfLength && along < gap && across < 1.8f) gap = MathF.Max(0f, along);
        }
        return gap;
    }

    private bool IsOwn(Collider collider) => collider.attachedRigidBody is { } owner ? owner == body : collider.sceneObject == sceneObject;

    private void MoveTo(Vector3 position)
    {
        var rotation = MathX.LookRotation(heading);
        if (body is { isKinematic: true })
        {
            body.MovePose(position, rotation);
            return;
        }
        transform.SetPositionAndRotation(position, rotation);
    }
}
