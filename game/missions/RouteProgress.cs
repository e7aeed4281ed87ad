using System.Numerics;

namespace MetroDrive.Game.Missions;

/// <summary>
/// How far along a route of points a moving object has come, in metres of the route: the arc length up to its
/// projection on the nearest stretch. The progress can grow only as fast as the object moves (plus
/// <see cref="Slack"/>) after the first fix, so a later stretch that passes close by is not counted as ridden; it falls back freely,
/// as after a respawn.
/// </summary>
public sealed class RouteProgress
{
    /// <summary>Metres the progress may run ahead of the object's own movement, for the shortcut a corner's projection takes.</summary>
    public const float Slack = 5f;

    private readonly Vector3[] points;
    private readonly float[] arcAt;
    private float metres;
    private Vector3? lastPosition;

    public RouteProgress(IReadOnlyList<Vector3> route)
    {
        points = [.. route];
        arcAt = new float[points.Length];
        for (var i = 1; i < points.Length; i++) arcAt[i] = arcAt[i - 1] + Vector3.Distance(points[i - 1], points[i]);
    }

    public float length => arcAt.Length == 0 ? 0f : arcAt[^1];

    /// <summary>Progress as a share of the route, 0..1; a route without length counts as done.</summary>
    public float fraction => length > 0f ? metres / length : 1f;

    /// <summary>Takes the object's position now and returns the metres of route it has come.</summary>
    public float Advance(Vector3 position)
    {
        // The first fix may fall anywhere on the route; from then on the progress follows the object's own movement.
        var reach = lastPosition is { } last ? metres + Slack + Vector3.Distance(last, position) : float.MaxValue;
        lastPosition = position;
        var best = float.MaxValue;
        var found = 0f;
        for (var i = 0; i + 1 < points.Length && arcAt[i] <= reach; i++)
        {
            var (arc, distance) = Project(i, position);
            if (arc > reach || distance >= best) continue;
            (best, found) = (distance, arc);
        }
        metres = points.Length == 1 ? 0f : found;
        return metres;
    }

    /// <summary>The arc length at the projection of <paramref name="position"/> on stretch <paramref name="i"/>, and its distance from it.</summary>
    private (float arc, float distance) Project(int i, Vector3 position)
    {
        var from = points[i];
        var along = points[i + 1] - from;
        var span = along.LengthSquared();
        var t = span > 0f ? Math.Clamp(Vector3.Dot(position - from, along) / span, 0f, 1f) : 0f;
        var onRoute = from + along * t;
        return (arcAt[i] + (arcAt[i + 1] - arcAt[i]) * t, Vector3.Distance(onRoute, position));
    }
}
