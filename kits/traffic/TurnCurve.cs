using System.Numerics;

namespace MetroDrive.Kits.Traffic;

/// <summary>
/// The path a car takes across a junction from the end of one lane to the start of the next: a quadratic curve whose
/// middle control point is where the two lanes' lines cross, so it leaves and joins each lane along it.
/// </summary>
internal readonly struct TurnCurve
{
    public readonly Vector3 from, control, to;

    /// <summary>Metres along the curve, near enough.</summary>
    public readonly float length;

    /// <summary>Whether the curve runs (nearly) straight on rather than turning.</summary>
    public readonly bool straight;

    public TurnCurve(TrafficNetwork roads, int fromLane, int ontoLane)
    {
        from = roads.Lane(fromLane).end;
        to = roads.Lane(ontoLane).start;
        var fromDirection = roads.LaneDirection(fromLane);
        var toDirection = roads.LaneDirection(ontoLane);
        control = Corner(from, fromDirection, to, toDirection);
        straight = IsStraight(roads, fromLane, ontoLane);
        // The control polygon is a little longer than the curve; the chord a little shorter.
        length = MathF.Max(0.5f, (Vector3.Distance(from, control) + Vector3.Distance(control, to) + Vector3.Distance(from, to)) * 0.5f);
    }

    /// <summary>Whether the way from <paramref name="fromLane"/> onto <paramref name="ontoLane"/> runs (nearly) straight on.</summary>
    public static bool IsStraight(TrafficNetwork roads, int fromLane, int ontoLane) =>
        Vector3.Dot(roads.LaneDirection(fromLane), roads.LaneDirection(ontoLane)) > 0.95f;

    /// <summary>The point at <paramref name="u"/> (0 to 1) along the curve.</summary>
    public Vector3 Point(float u) => Vector3.Lerp(Vector3.Lerp(from, control, u), Vector3.Lerp(control, to, u), u);

    /// <summary>The way the curve runs at <paramref name="u"/>, not normalised; zero where it has no direction.</summary>
    public Vector3 Tangent(float u) => Vector3.Lerp(control, to, u) - Vector3.Lerp(from, control, u);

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
}
