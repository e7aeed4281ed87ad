using System.Diagnostics;

namespace MetroDrive.Bench;

/// <summary>Times and weighs frames: median and 95th percentile cost, and bytes allocated on this thread per frame.</summary>
public sealed class FrameStats
{
    private readonly List<double> milliseconds = new();
    private long allocatedBytes;

    public void Measure(Action frame, int frames)
    {
        var times = new double[frames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        allocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        milliseconds.AddRange(times);
    }

    public double Median => Percentile(0.5);

    public double Percentile(double p)
    {
        var sorted = milliseconds.ToArray();
        Array.Sort(sorted);
        return sorted[(int)Math.Clamp(p * (sorted.Length - 1), 0, sorted.Length - 1)];
    }

    public double BytesPerFrame => milliseconds.Count == 0 ? 0 : (double)allocatedBytes / milliseconds.Count;

    public static void Print(string name, double value, string unit) =>
        Console.WriteLine(FormattableString.Invariant($"{name}: {value:0.###} {unit}"));
}
