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

    /// <summary>Where each lane's cars start in <see cref="order"/>; lane k's run ends where lane k + 1's starts.</summary>
    private int[] laneStarts = Array.Empty<int>();

    /// <summary>Where the next car of each lane goes in <see cref="order"/> while it is filled.</summary>
    private int[] laneFill = Array.Empty<int>();

    /// <summary>The cars on lanes, lane by lane, nearest the lane's start first.</summary>
    private TrafficCar[] order = Array.Empty<TrafficCar>();

    public void Reset(int laneCount)
    {
        if (rear.Length == laneCount) return;
        rear = new float[laneCount];
        laneStarts = new int[laneCount + 1];
        laneFill = new int[laneCount];
    }

    public void Measure(TrafficCar[] cars)
    {
        Array.Fill(rear, float.PositiveInfinity);
        if (order.Length < cars.Length) order = new TrafficCar[cars.Length];
        Array.Clear(laneStarts);
        foreach (var car in cars)
        {
            car.rearAhead = float.PositiveInfinity;
            if (OnLane(car)) laneStarts[car.lane + 1]++;
        }
        for (var lane = 0; lane < rear.Length; lane++) laneStarts[lane + 1] += laneStarts[lane];
        Array.Copy(laneStarts, laneFill, laneFill.Length);
        // Each car is sorted in among those of its lane already in: a lane holds a few cars.
        foreach (var car in cars)
        {
            if (!OnLane(car)) continue;
            var first = laneStarts[car.lane];
            var end = laneFill[car.lane]++;
            while (end > first && order[end - 1].distance > car.distance)
            {
                order[end] = order[end - 1];
                end--;
            }
            order[end] = car;
        }
        for (var lane = 0; lane < rear.Length; lane++)
        {
            var from = laneStarts[lane];
            var to = laneStarts[lane + 1];
            if (from == to) continue;
            for (var k = from; k < to; k++)
            {
                var car = order[k];
                rear[lane] = MathF.Min(rear[lane], car.distance - car.halfLength);
                if (k + 1 < to) car.rearAhead = order[k + 1].distance - order[k + 1].halfLength;
            }
        }
    }

    /// <summary>Free metres at the start of <paramref name="lane"/>; infinite when no car is on it.</summary>
    public float Of(int lane) => (uint)lane < (uint)rear.Length ? rear[lane] : float.PositiveInfinity;

    private bool OnLane(TrafficCar car) =>
        car.isActiveAndEnabled && (car.state is TrafficCarState.Driving or TrafficCarState.Waiting) && (uint)car.lane < (uint)rear.Length;
}
