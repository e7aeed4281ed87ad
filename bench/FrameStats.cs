using System.Diagnostics;

namespace MetroDrive.Bench;

/// <summary>Times and weighs frames: median, 95th and 99th percentile and longest cost, and bytes allocated on this thread per frame.</summary>
public sealed class FrameStats
{
    private readonly List<double> milliseconds = new();
    private long allocatedBytes;

    /// <summary>Runs and times <paramref name="frames"/> frames; the harness itself allocates nothing while they run.</summary>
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

    /// <summary>Adds one frame timed elsewhere (for loops that must interleave two measurements).</summary>
    public void Add(double frameMilliseconds, long bytes = 0)
    {
        milliseconds.Add(frameMilliseconds);
        allocatedBytes += bytes;
    }

    public int Count => milliseconds.Count;

    public double Median => Percentile(0.5);

    public double Max => milliseconds.Count == 0 ? 0 : milliseconds.Max();

    public double Percentile(double p)
    {
        if (milliseconds.Count == 0) return 0;
        var sorted = milliseconds.ToArray();
        Array.Sort(sorted);
        return sorted[(int)Math.Clamp(p * (sorted.Length - 1), 0, sorted.Length - 1)];
    }

    public double BytesPerFrame => milliseconds.Count == 0 ? 0 : (double)allocatedBytes / milliseconds.Count;

    /// <summary>Prints <c>PREFIX_median</c>, <c>_p95</c>, <c>_p99</c> and <c>_max</c> in milliseconds.</summary>
    public void PrintSpread(string prefix)
    {
        Print(prefix + "_median", Median, "ms");
        Print(prefix + "_p95", Percentile(0.95), "ms");
        Print(prefix + "_p99", Percentile(0.99), "ms");
        Print(prefix + "_max", Max, "ms");
    }

    public static void Print(string name, double value, string unit) =>
        Console.WriteLine(FormattableString.Invariant($"{name}: {value:0.###} {unit}"));

    /// <summary>A dimensionless figure such as a ratio.</summary>
    public static void Print(string name, double value) =>
        Console.WriteLine(FormattableString.Invariant($"{name}: {value:0.###}"));
}
