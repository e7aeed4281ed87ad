namespace MetroDrive.Kits.Traffic;

/// <summary>Which car is crossing each junction: one at a time, so crossing paths never meet.</summary>
internal sealed class JunctionClaims
{
    private TrafficCar?[] holders = Array.Empty<TrafficCar?>();

    public void Reset(int junctionCount)
    {
        if (holders.Length != junctionCount) holders = new TrafficCar?[junctionCount];
        else Array.Clear(holders);
    }

    public bool TryClaim(int junction, TrafficCar car)
    {
        if ((uint)junction >= (uint)holders.Length) return true;
        if (holders[junction] is { } holder && holder != car) return false;
        holders[junction] = car;
        return true;
    }

    public void Release(int junction, TrafficCar car)
    {
        if ((uint)junction < (uint)holders.Length && holders[junction] == car) holders[junction] = null;
    }
}
