namespace MetroDrive.Kits.Traffic;

/// <summary>
/// Who is where on each lane, measured once a physics step: metres from the lane's start to the rear of the nearest car
/// driving or waiting on it, and for each such car the rear of the one ahead of it on the same lane. A car crosses a
/// junction only when there is room for it on the far side, so a queue never backs up into the junction and holds the
/// crossing traffic; and a car with another ahead on its lane keeps its distance by that, without looking.
/// </summary>
internal sealed class LaneRoom
{
    private float[] rear = Array.Empty<float>();

    /// <summary>The cars on lanes, sorted by lane and then by distance along it, with their sort keys.</summary>
    private TrafficCar[] order = Array.Empty<TrafficCar>();
    private long[] keys = Array.Empty<long>();

    /// <summary>The lanes that had a car at the last measure: only those need clearing at the next.</summary>
    private int[] taken = Array.Empty<int>();
    private int takenCount;

    public void Reset(int laneCount)
    {
        if (rear.Length != laneCount) rear = new float[laneCount];
        Array.Fill(rear, float.PositiveInfinity);
        takenCount = 0;
    }

    public void Measure(TrafficCar[] cars)
    {
        for (var k = 0; k < takenCount; k++) rear[taken[k]] = float.PositiveInfinity;
        takenCount = 0;
        if (order.Length < cars.Length)
        {
            order = new TrafficCar[cars.Length];
            keys = new long[cars.Length];
            taken = new int[cars.Length];
        }
        var count = 0;
        foreach (var car in cars)
        {
            car.rearAhead = float.PositiveInfinity;
            if (!OnLane(car)) continue;
            // A distance of 0 or more sorts by its bits as an integer does.
            keys[count] = ((long)car.lane << 32) | (uint)BitConverter.SingleToInt32Bits(MathF.Max(0f, car.distance));
            order[count++] = car;
        }
        Array.Sort(keys, order, 0, count);
        for (var k = 0; k < count; k++)
        {
            var car = order[k];
            var lane = car.lane;
            if (float.IsPositiveInfinity(rear[lane])) taken[takenCount++] = lane;
            rear[lane] = MathF.Min(rear[lane], car.distance - car.halfLength);
            if (k + 1 < count && order[k + 1].lane == lane) car.rearAhead = order[k + 1].distance - order[k + 1].halfLength;
        }
    }

    /// <summary>Free metres at the start of <paramref name="lane"/>; infinite when no car is on it.</summary>
    public float Of(int lane) => (uint)lane < (uint)rear.Length ? rear[lane] : float.PositiveInfinity;

    private bool OnLane(TrafficCar car) =>
        car.isActiveAndEnabled && (car.state is TrafficCarState.Driving or TrafficCarState.Waiting) && (uint)car.lane < (uint)rear.Length;
}
