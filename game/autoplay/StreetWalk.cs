using System.Numerics;
using MetroDrive.Game.World;

namespace MetroDrive.Game.Autoplay;

/// <summary>
/// A walk across the city that keeps to the sidewalks of the street grid instead of cutting through blocks or walking
/// into traffic: out to the east sidewalk of the nearest north-south street, along it to the north sidewalk of the
/// goal's east-west street, along that to the goal. Held up by something in the way (a parked car, a post), it steps
/// aside for a moment and walks on.
/// </summary>
public sealed class StreetWalk
{
    /// <summary>How close a corner has to be before the walk turns toward the next, metres.</summary>
    public const float CornerReach = 2f;

    /// <summary>From a street's centre line to the walking line: on the sidewalk, clear of the lamp posts at its kerb.</summary>
    public const float Sidewalk = CityLayout.RoadWidth / 2 + CityLayout.SidewalkWidth * 0.75f;

    /// <summary>Seconds without <see cref="StuckMetres"/> of headway before the walk steps aside, and how long it steps.</summary>
    public const float StuckSeconds = 1f, SidestepSeconds = 1.2f, StuckMetres = 0.3f;

    private readonly Vector3[] corners;
    private int next;
    private Vector3 lastHeadway;
    private float headwayAt = float.NegativeInfinity, sidestepUntil = float.NegativeInfinity;
    private int sidesteps;

    public StreetWalk(Vector3 from, Vector3 goal)
    {
        var street = MathF.Round(from.X / CityLayout.BlockPitch) * CityLayout.BlockPitch + Sidewalk;
        var avenue = MathF.Round(goal.Z / CityLayout.BlockPitch) * CityLayout.BlockPitch + Sidewalk;
        corners = [new(street, from.Y, from.Z), new(street, from.Y, avenue), new(goal.X, goal.Y, avenue), goal];
    }

    /// <summary>The corner to head for from <paramref name="here"/>; the goal once every corner is behind.</summary>
    public Vector3 Next(Vector3 here)
    {
        while (next < corners.Length - 1 && Vector2.Distance(new(here.X, here.Z), new(corners[next].X, corners[next].Z)) < CornerReach) next++;
        return corners[next];
    }

    /// <summary>Where to head at <paramref name="now"/> (seconds): the next corner, or a spot to the side while stepping round something.</summary>
    public Vector3 Next(Vector3 here, float now)
    {
        var corner = Next(here);
        if (Vector3.Distance(here, lastHeadway) > StuckMetres || float.IsNegativeInfinity(headwayAt))
        {
            lastHeadway = here;
            headwayAt = now;
        }
        else if (now - headwayAt > StuckSeconds && now > sidestepUntil)
        {
            // Alternate sides, so a step into a wall is followed by one away from it.
            sidestepUntil = now + SidestepSeconds;
            headwayAt = now + SidestepSeconds;
            sidesteps++;
        }
        var ahead = (corner - here) with { Y = 0 };
        if (now >= sidestepUntil || ahead.LengthSquared() < 1e-4f) return corner;
        ahead = Vector3.Normalize(ahead);
        var aside = new Vector3(ahead.Z, 0, -ahead.X) * (sidesteps % 2 == 0 ? 3f : -3f);
        return here + aside + ahead;
    }
}
