using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Kits.Character;

namespace MetroDrive.Kits.Traffic;

/// <summary>
/// A pedestrian walking round a sidewalk loop at <see cref="walkSpeed"/>, in either direction, waiting while the player
/// marker stands in its way. A kinematic body on its object is moved through the physics; without one its transform
/// is set. Driven by <see cref="TrafficSystem"/> at each physics step, which also holds the limbs of a figure it
/// carries still while it is far from the player or no camera sees it.
/// </summary>
public sealed class TrafficPedestrian : Component
{
    /// <summary>Walking speed, metres per second.</summary>
    public float walkSpeed = 1.3f;

    /// <summary>How close ahead, metres, the player marker makes it wait.</summary>
    public float personalSpace = 1.5f;

    private TrafficNetwork? network;
    private RigidBody? body;
    private CharacterFigure? figure;
    private Facing facing;
    private int segment;
    private float along;
    private int step = 1;

    /// <summary>The sidewalk loop it walks, or −1 when pooled.</summary>
    public int path { get; private set; } = -1;

    /// <summary>True while it stands aside for the player.</summary>
    public bool isWaiting { get; private set; }

    protected override void Awake()
    {
        body = GetComponent<RigidBody>();
        figure = GetComponentInChildren<CharacterFigure>(true);
    }

    /// <summary>Whether its figure swings its limbs; held still, they stay in the pose they had.</summary>
    internal bool limbsMove => figure is not { enabled: false };

    internal void MoveLimbs(bool move)
    {
        if (figure is not null) figure.enabled = move;
    }

    /// <summary>Puts it <paramref name="at"/> metres along segment <paramref name="onSegment"/> of a loop, walking forward or back round it.</summary>
    internal void Place(TrafficNetwork roads, int onPath, int onSegment, float at, bool forward)
    {
        network = roads;
        path = onPath;
        segment = onSegment;
        along = at;
        step = forward ? 1 : -1;
        isWaiting = false;
        var (position, direction) = Pose();
        var rotation = MathX.LookRotation(direction);
        if (body is not null)
        {
            body.position = position;
            body.rotation = rotation;
        }
        transform.SetPositionAndRotation(position, rotation);
    }

    internal void Park() => path = -1;

    internal void Step(float dt, Transform? playerMarker)
    {
        if (network is null || path < 0) return;
        var (position, direction) = Pose();
        isWaiting = playerMarker is not null && IsInTheWay(playerMarker.position - position, direction);
        if (isWaiting) return;
        along += walkSpeed * dt;
        var length = network.SidewalkSegmentLength(path, segment);
        while (along >= length && length > 0f)
        {
            along -= length;
            var count = network.Sidewalk(path).Length;
            segment = (segment + step + count) % count;
            length = network.SidewalkSegmentLength(path, segment);
        }
        (position, direction) = Pose();
        var rotation = facing.Along(direction);
        if (body is { isKinematic: true })
        {
            body.MovePose(position, rotation);
        }
        else
        {
            transform.SetPositionAndRotation(position, rotation);
        }
    }

    /// <summary>Where it is and which way it faces: segment k runs from point k to k + 1, walked backwards when the step is −1.</summary>
    private (Vector3 position, Vector3 direction) Pose()
    {
        var points = network!.Sidewalk(path);
        var a = points[segment];
        var b = points[(segment + 1) % points.Length];
        var length = network.SidewalkSegmentLength(path, segment);
        var direction = length > 0f ? (b - a) / length : Vector3.UnitZ;
        if (step < 0)
        {
            (a, b) = (b, a);
            direction = -direction;
        }
        return (a + direction * MathF.Min(along, length), direction);
    }

    private bool IsInTheWay(Vector3 offset, Vector3 direction)
    {
        var ahead = Vector3.Dot(offset, direction);
        var across = MathF.Abs(offset.X * direction.Z - offset.Z * direction.X);
        return ahead > 0f && ahead < personalSpace && across < 0.8f;
    }
}
