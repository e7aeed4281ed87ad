namespace MetroDrive.Kits.Traffic;

/// <summary>
/// How much of each lane's start is free, measured once a physics step: metres from the lane's start to the rear of
/// the nearest car driving or waiting on it. A car crosses a junction only when there is room for it on the far side,
/// so a queue never backs up into the junction and holds the crossing traffic.
/// </summary>
internal sealed class LaneRoom
{
    private float[] rear = Array.Empty<float>();

    public void Reset(int laneCount)
    {
        if (rear.Length != laneCount) rear = new float[laneCount];
    }

    public void Measure(TrafficCar[] cars)
    {
        Array.Fill(rear, float.PositiveInfinity);
        foreach (var car in cars)
        {
            if (!car.isActiveAndEnabled || car.state is not (TrafficCarState.Driving or TrafficCarState.Waiting)) continue;
            if ((uint)car.lane < (uint)rear.Length) rear[car.lane] = MathF.Min(rear[car.lane], car.distance - car.halfLength);
        }
    }

    /// <summary>Free metres at the start of <paramref name="lane"/>; infinite when no car is on it.</summary>
    public float Of(int lane) => (uint)lane < (uint)rear.Length ? rear[lane] : float.PositiveInfinity;
}
