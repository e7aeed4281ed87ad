using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Time;

namespace MetroDrive.Kits.Traffic;

/// <summary>
/// One car of the traffic: it follows its lane at up to <see cref="cruiseSpeed"/> and crosses each junction on a
/// smooth curve onto a connected lane, once no car on a crossing path is in the junction and there is room on the far
/// side. Without lights it stops at the lane's end for <see cref="junctionWait"/> seconds first; with
/// <see cref="obeysSignals"/> it drives on while <see cref="TrafficSignals"/> shows green for its direction, stops at
/// the line on red (and on amber while it still can), and goes again on green. At a give-way junction, which has no
/// lights, it drives on as on green along the road with the way and stops and waits first when it turns off the other.
/// It slows to keep <see cref="safeGap"/> metres from whatever is ahead: the car ahead on its lane when that one is
/// within sight, else a solid body found by a ray from its front bumper; and the player marker, so cars queue behind
/// each other. A kinematic body on its object is moved through the physics (so it pushes and touches trigger zones);
/// without one its transform is set. Driven by <see cref="TrafficSystem"/> at each physics step.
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

    /// <summary>Metres per second squared the car slows at to stop at the end of its lane.</summary>
    public float gentleBraking = 3f;

    /// <summary>Seconds stopped at the end of a lane before crossing.</summary>
    public float junctionWait = 1f;

    /// <summary>Metres kept between the front bumper and what is ahead.</summary>
    public float safeGap = 2.5f;

    /// <summary>Farthest the car looks ahead, metres; slower, it looks only as far as it could need to stop.</summary>
    public float lookAhead = 14f;

    /// <summary>Half the car's length, metres: the front bumper's distance ahead of its origin. Taken from its box collider when it has one.</summary>
    public float halfLength = 2.2f;

    /// <summary>Height of the look-ahead ray above the car's origin, metres.</summary>
    public float rayHeight = 0.7f;

    /// <summary>Layers whose solid colliders the car stops for.</summary>
    public int obstacleLayers = Physics.AllLayers;

    /// <summary>Cross junctions only as <see cref="TrafficSignals"/> lets the car's direction, instead of stopping at each.</summary>
    public bool obeysSignals;

    /// <summary>
    /// Metres beyond its stopping distance that the car keeps its distance by the car ahead on its lane alone; anything
    /// longer than this between them was seen by the ray before.
    /// </summary>
    private const float LaneTrust = 1f;

    private TrafficNetwork? network;
    private RigidBody? body;
    private Collider[] zones = Array.Empty<Collider>();
    private LayerMask[] zoneLayers = Array.Empty<LayerMask>();
    private bool zonesOn = true;
    private Facing facing;
    private TurnCurve turn;
    private float turnProgress;
    private float waited;

    /// <summary>Which of the lane's successors the car takes at the coming junction, or −1 until it chooses.</summary>
    private int choice = -1;

    /// <summary>Whether the car holds the coming junction and may drive into it without stopping.</summary>
    private bool cleared;

    /// <summary>Metres to what the look-ahead ray last met, and whether it looked on the last step.</summary>
    private float seenGap;
    private bool lookedLastStep;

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

    /// <summary>Whether the car is beyond the distance where <see cref="TrafficSystem"/> lets it decide only now and then.</summary>
    internal bool isFar { get; set; }

    /// <summary>Metres from the start of <see cref="lane"/> to the rear of the next car ahead on it, as <see cref="LaneRoom"/> last measured; infinite when none is.</summary>
    internal float rearAhead { get; set; } = float.PositiveInfinity;

    protected override void Awake()
    {
        body = GetComponent<RigidBody>();
        if (GetComponent<BoxCollider>() is { } box) halfLength = box.size.Z * 0.5f * transform.localScale.Z + box.center.Z;
        zones = Array.FindAll(GetComponentsInChildren<Collider>(true), c => c.isTrigger);
        zoneLayers = Array.ConvertAll(zones, z => z.triggerLayers);
    }

    /// <summary>Far from the player the car's trigger zones meet nothing; near, they meet what they did before.</summary>
    internal void SwitchZones(bool on)
    {
        if (on == zonesOn) return;
        zonesOn = on;
        for (var i = 0; i < zones.Length; i++) zones[i].triggerLayers = on ? zoneLayers[i] : 0;
    }

    /// <summary>
    /// A step between a far car's decisions: it keeps its speed along its path, stopping at the lane's end or the
    /// junction's far side for its next decision, and deciding nothing (no look ahead, no light, no junction).
    /// </summary>
    internal void Coast(float dt)
    {
        if (network is null || state == TrafficCarState.Parked) return;
        switch (state)
        {
            case TrafficCarState.Driving:
                distance = MathF.Min(distance + speed * dt, network.LaneLength(lane));
                break;
            case TrafficCarState.Waiting:
                waited += dt;
                break;
            case TrafficCarState.Turning:
                turnProgress = MathF.Min(turnProgress + speed * dt / turn.length, 1f);
                break;
        }
        seenGap = MathF.Max(0f, seenGap - speed * dt);
        stoppedSeconds = speed > 0.05f ? 0f : stoppedSeconds + dt;
        MoveTo(CurrentPosition());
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
        choice = -1;
        cleared = false;
        // Cars on neighbouring lanes look on alternate steps, so each step casts about half the rays.
        lookedLastStep = (onLane & 1) == 0;
        seenGap = 0f;
        state = TrafficCarState.Driving;
        heading = roads.LaneDirection(onLane);
        SetPose(roads.PointOnLane(onLane, at), MathX.LookRotation(heading));
    }

    /// <summary>Takes the car off the network and puts it <paramref name="aside"/>, out of everyone's way, still shown.</summary>
    internal void ParkAt(Vector3 aside)
    {
        Park();
        SetPose(aside, Quaternion.Identity);
    }

    private void SetPose(Vector3 position, Quaternion rotation)
    {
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
        choice = -1;
        cleared = false;
        speed = 0f;
    }

    /// <summary>
    /// One physics step of driving; <paramref name="junctions"/> lends out the junctions to cars on paths that do not
    /// meet, and <paramref name="room"/> tells how much of each lane's start is free. A car that coasted since its last
    /// decision changes its speed for all of <paramref name="sinceDecision"/> seconds.
    /// </summary>
    internal void Step(float dt, float sinceDecision, Transform? playerMarker, JunctionClaims junctions, LaneRoom room)
    {
        if (network is null || state == TrafficCarState.Parked) return;
        var position = CurrentPosition();
        switch (state)
        {
            case TrafficCarState.Driving:
                var length = network.LaneLength(lane);
                var remaining = length - distance;
                // Held by a light, the car stops with its front bumper at the end of the lane: the stop line.
                var light = Light();
                // Standing at the line until green, it has nothing to look out for.
                var held = light is { } colour && colour != SignalColour.Green && !cleared && speed == 0f && remaining - halfLength < 0.05f;
                var gap = held ? lookAhead : ClearDistance(position, playerMarker);
                if (light is { } shown) Approach(shown, remaining - halfLength, junctions, room);
                var stop = light is null || cleared ? remaining : remaining - halfLength;
                Drive(gap - safeGap, cruiseSpeed, sinceDecision, stop, cleared ? CrossingSpeed() : 0f);
                distance = MathF.Min(distance + speed * dt, length);
                if (length - distance >= 0.01f) break;
                if (cleared) StartTurn();
                else StopAtJunction();
                break;
            case TrafficCarState.Waiting:
                waited += dt;
                if (MayLeave() && TryClaim(junctions, room)) StartTurn();
                break;
            case TrafficCarState.Turning:
                // In the junction it brakes for the player crossing its way, who may be running the light.
                var crossing = junctions.PlayerPassesAhead(position, heading, JunctionClaims.PlayerReach);
                Drive(crossing ? 0f : ClearDistance(position, playerMarker) - safeGap, turn.straight ? cruiseSpeed : turnSpeed, sinceDecision, float.PositiveInfinity, 0f);
                turnProgress += speed * dt / turn.length;
                if (turnProgress >= 1f) FinishTurn(junctions);
                break;
        }
        stoppedSeconds = speed > 0.05f ? 0f : stoppedSeconds + dt;
        MoveTo(CurrentPosition());
    }

    /// <summary>
    /// Speeds toward <paramref name="limit"/>, slowing to stop <paramref name="room"/> metres on and to pass the lane's end,
    /// <paramref name="toEnd"/> metres on, at no more than <paramref name="endSpeed"/>.
    /// </summary>
    private void Drive(float room, float limit, float dt, float toEnd, float endSpeed)
    {
        if (room <= 0f)
        {
            speed = 0f;
            return;
        }
        var target = MathF.Min(limit, MathF.Sqrt(2f * braking * room));
        target = MathF.Min(target, MathF.Sqrt(endSpeed * endSpeed + 2f * gentleBraking * MathF.Max(0f, toEnd)));
        speed = MathX.MoveTowards(speed, target, (target < speed ? braking : acceleration) * dt);
    }

    /// <summary>
    /// Near the stop line, <paramref name="toLine"/> metres on, a car takes the junction while <paramref name="light"/>
    /// lets it, and gives it back when the light changes, or the player heads into the junction, while it can still stop.
    /// </summary>
    private void Approach(SignalColour light, float toLine, JunctionClaims junctions, LaneRoom room)
    {
        if (cleared)
        {
            if (!MayGo(light, toLine) || junctions.PlayerCrossing(heldJunction) && CanStop(toLine, braking)) Unclaim(junctions);
            return;
        }
        if (toLine <= speed * speed / (2f * gentleBraking) + safeGap && MayGo(light, toLine)) cleared = TryClaim(junctions, room);
    }

    /// <summary>On green; on amber when the car can no longer stop comfortably; on red only when it is too close to stop at all.</summary>
    private bool MayGo(SignalColour light, float toLine) => light switch
    {
        SignalColour.Green => true,
        SignalColour.Amber => !CanStop(toLine, braking * 0.5f),
        _ => speed > 0.5f && !CanStop(toLine, braking),
    };

    private void Unclaim(JunctionClaims junctions)
    {
        cleared = false;
        junctions.Release(heldJunction, this);
        heldJunction = -1;
    }

    private bool CanStop(float remaining, float deceleration) => speed * speed <= 2f * deceleration * remaining;

    /// <summary>
    /// What the light at the end of the lane shows the car, or null when it does not go by one. At a junction without
    /// lights the road with the way drives on as on green, and a car giving way stops and waits its turn.
    /// </summary>
    private SignalColour? Light()
    {
        var junction = network!.EndJunction(lane);
        if (junction < 0) return null;
        if (!network.IsSignalled(junction)) return network.GivesWay(lane) ? null : SignalColour.Green;
        if (!obeysSignals) return null;
        return TrafficSignals.ColourFor(TrafficSignals.IsNorthSouth(network.LaneDirection(lane)), GameTime.time);
    }

    /// <summary>Whether a car stopped at the end of its lane may cross now: on green, or after its wait where there is no light.</summary>
    private bool MayLeave() => Light() is { } light ? light == SignalColour.Green : waited >= junctionWait;

    /// <summary>Fastest the car enters the junction on the way it has chosen.</summary>
    private float CrossingSpeed() =>
        choice >= 0 && TurnCurve.IsStraight(network!, lane, network!.Successors(lane)[choice]) ? cruiseSpeed : turnSpeed;

    private void StopAtJunction()
    {
        distance = network!.LaneLength(lane);
        speed = 0f;
        waited = 0f;
        state = TrafficCarState.Waiting;
    }

    /// <summary>Takes the coming junction when the way chosen across it meets no one and has room beyond.</summary>
    private bool TryClaim(JunctionClaims junctions, LaneRoom room)
    {
        var next = network!.Successors(lane);
        if (next.Length == 0) return false;
        if (choice < 0) choice = GameRandom.Range(0, next.Length);
        if (room.Of(next[choice]) < 2f * halfLength + safeGap) return false;
        var junction = network.EndJunction(lane);
        if (!junctions.TryClaim(junction, this, junctions.MovementOf(lane, choice))) return false;
        heldJunction = junction;
        return true;
    }

    private void StartTurn()
    {
        var onto = network!.Successors(lane)[choice];
        turn = new TurnCurve(network, lane, onto);
        turnProgress = 0f;
        lane = onto;
        distance = 0f;
        choice = -1;
        cleared = false;
        state = TrafficCarState.Turning;
    }

    private void FinishTurn(JunctionClaims junctions)
    {
        junctions.Release(heldJunction, this);
        heldJunction = -1;
        distance = MathF.Min((turnProgress - 1f) * turn.length, network!.LaneLength(lane));
        state = TrafficCarState.Driving;
    }

    private Vector3 CurrentPosition()
    {
        if (state != TrafficCarState.Turning) return network!.PointOnLane(lane, distance);
        var u = MathX.Clamp01(turnProgress);
        var tangent = turn.Tangent(u);
        if (tangent.LengthSquared() > 1e-6f) heading = Vector3.Normalize(tangent);
        return turn.Point(u);
    }

    /// <summary>Metres from the front bumper to the nearest thing in the way, or <see cref="lookAhead"/> when clear.</summary>
    private float ClearDistance(Vector3 position, Transform? playerMarker)
    {
        if (state == TrafficCarState.Driving) heading = network!.LaneDirection(lane);
        var front = position + heading * halfLength;
        var gap = lookAhead;
        var stopping = safeGap + speed * speed / (2f * braking);
        // No farther than the car could need to stop, since the ray's cost grows with its length.
        var reach = MathF.Min(lookAhead, stopping + 4f);
        var laneGap = state == TrafficCarState.Driving ? rearAhead - distance - halfLength : float.PositiveInfinity;
        // Within the way the car needs to stop, the car ahead on its lane leaves no room for anything unseen between
        // them (the car would have stopped for it, farther back): the lane's count stands in for the ray.
        if (laneGap < stopping + LaneTrust) seenGap = MathF.Max(0f, laneGap);
        else
        {
            // The ray is most of a car's step: every other step the last one seen, less the way come since, stands in.
            lookedLastStep = !lookedLastStep;
            if (!lookedLastStep) seenGap = MathF.Max(0f, seenGap - speed * GameTime.fixedDeltaTime);
            else
            {
                var origin = front + new Vector3(0f, rayHeight, 0f);
                seenGap = Physics.Raycast(origin, heading, reach, obstacleLayers, out var hit) && !IsOwn(hit.collider) ? hit.distance : reach;
            }
        }
        gap = MathF.Min(gap, seenGap);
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
        // Standing still far away, the car leaves its body alone, so the world lets it sleep until it moves again.
        if (isFar && state != TrafficCarState.Parked && position == transform.position) return;
        var rotation = facing.Along(heading);
        if (body is { isKinematic: true })
        {
            body.MovePose(position, rotation);
            return;
        }
        transform.SetPositionAndRotation(position, rotation);
    }
}
