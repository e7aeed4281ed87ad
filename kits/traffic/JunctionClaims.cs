using System.Numerics;

namespace MetroDrive.Kits.Traffic;

/// <summary>
/// Which cars are crossing each junction, and by which movement: a car may cross while no one else is on a movement
/// that <see cref="TurnConflicts"/> says its own would meet, so crossing paths never share the junction, and while
/// the player is not in it or heading into it: the player goes by no light, so traffic gives way.
/// </summary>
internal sealed class JunctionClaims
{
    /// <summary>Most cars crossing one junction at once.</summary>
    public const int Capacity = 8;

    /// <summary>Metres from a junction's centre within which the player counts as crossing it.</summary>
    public const float PlayerReach = 10f;

    /// <summary>Seconds ahead the player's way is foreseen.</summary>
    public const float PlayerForesight = 3f;

    private TrafficCar?[] holders = Array.Empty<TrafficCar?>();
    private int[] movements = Array.Empty<int>();
    private TurnConflicts? conflicts;
    private TrafficNetwork? roads;
    private Vector3 playerFrom, playerTo;
    private bool playerKnown;

    public void Reset(TrafficNetwork network, TurnConflicts turns)
    {
        roads = network;
        conflicts = turns;
        playerKnown = false;
        var slots = network.junctionCount * Capacity;
        if (holders.Length != slots)
        {
            holders = new TrafficCar?[slots];
            movements = new int[slots];
        }
        else Array.Clear(holders);
    }

    /// <summary>The movement from the end of <paramref name="lane"/> onto its successor number <paramref name="choice"/>.</summary>
    public int MovementOf(int lane, int choice) => conflicts?.Movement(lane, choice) ?? 0;

    /// <summary>Where the player is and, going on as it goes, will be <see cref="PlayerForesight"/> seconds from now.</summary>
    public void WatchPlayer(Vector3 now, Vector3 velocity)
    {
        playerFrom = now;
        playerTo = now + velocity * PlayerForesight;
        playerKnown = true;
    }

    /// <summary>Whether the player is in <paramref name="junction"/> or on the way into it.</summary>
    public bool PlayerCrossing(int junction)
    {
        if (!playerKnown || roads is null || (uint)junction >= (uint)roads.junctionCount) return false;
        var centre = roads.JunctionCentre(junction);
        var way = new Vector2(playerTo.X - playerFrom.X, playerTo.Z - playerFrom.Z);
        var offset = new Vector2(centre.X - playerFrom.X, centre.Z - playerFrom.Z);
        var t = way.LengthSquared() > 1e-6f ? Math.Clamp(Vector2.Dot(offset, way) / way.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.DistanceSquared(offset, way * t) < PlayerReach * PlayerReach;
    }

    /// <summary>Whether the player's way in the next moments passes within <paramref name="reach"/> metres ahead of <paramref name="position"/>, seen along <paramref name="heading"/>.</summary>
    public bool PlayerPassesAhead(Vector3 position, Vector3 heading, float reach)
    {
        if (!playerKnown) return false;
        var way = new Vector2(playerTo.X - playerFrom.X, playerTo.Z - playerFrom.Z);
        var offset = new Vector2(position.X - playerFrom.X, position.Z - playerFrom.Z);
        var t = way.LengthSquared() > 1e-6f ? Math.Clamp(Vector2.Dot(offset, way) / way.LengthSquared(), 0f, 1f) : 0f;
        var toPlayer = way * t - offset;
        return toPlayer.LengthSquared() < reach * reach && toPlayer.X * heading.X + toPlayer.Y * heading.Z > 0f;
    }

    public bool TryClaim(int junction, TrafficCar car, int movement)
    {
        if (junction < 0 || junction * Capacity >= holders.Length) return true;
        if (PlayerCrossing(junction)) return false;
        var first = junction * Capacity;
        var free = -1;
        for (var slot = first; slot < first + Capacity; slot++)
        {
            var holder = holders[slot];
            if (holder is null)
            {
                if (free < 0) free = slot;
                continue;
            }
            if (holder == car) free = slot;
            else if (conflicts!.Conflict(movements[slot], movement)) return false;
        }
        if (free < 0) return false;
        holders[free] = car;
        movements[free] = movement;
        return true;
    }

    public void Release(int junction, TrafficCar car)
    {
        if (junction < 0 || junction * Capacity >= holders.Length) return;
        for (var slot = junction * Capacity; slot < (junction + 1) * Capacity; slot++)
        {
            if (holders[slot] == car) holders[slot] = null;
        }
    }
}
