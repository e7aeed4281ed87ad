namespace MetroDrive.Kits.Traffic;

/// <summary>
/// Which cars are crossing each junction, and by which movement: a car may cross while no one else is on a movement
/// that <see cref="TurnConflicts"/> says its own would meet, so crossing paths never share the junction.
/// </summary>
internal sealed class JunctionClaims
{
    /// <summary>Most cars crossing one junction at once.</summary>
    public const int Capacity = 8;

    private TrafficCar?[] holders = Array.Empty<TrafficCar?>();
    private int[] movements = Array.Empty<int>();
    private TurnConflicts? conflicts;

    public void Reset(int junctionCount, TurnConflicts turns)
    {
        conflicts = turns;
        var slots = junctionCount * Capacity;
        if (holders.Length != slots)
        {
            holders = new TrafficCar?[slots];
            movements = new int[slots];
        }
        else Array.Clear(holders);
    }

    /// <summary>The movement from the end of <paramref name="lane"/> onto its successor number <paramref name="choice"/>.</summary>
    public int MovementOf(int lane, int choice) => conflicts?.Movement(lane, choice) ?? 0;

    public bool TryClaim(int junction, TrafficCar car, int movement)
    {
        if (junction < 0 || junction * Capacity >= holders.Length) return true;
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
