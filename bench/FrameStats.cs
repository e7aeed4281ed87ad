using System.Diagnostics;
using MetroDrive.Engine.Dynamics;

namespace MetroDrive.Bench;

/// <summary>
/// Times and weighs frames: each frame's wall time and this thread's CPU time (<see cref="wall"/>, <see cref="cpu"/>),
/// and bytes allocated on this thread per frame. Headless figures read the CPU time, which the other jobs on a shared
/// machine do not inflate; rendered ones read the wall time, since the GPU driver's own threads do part of the work.
/// </summary>
public sealed class FrameStats
{
    private long allocatedBytes;
    private long solverBytes;
    private long compiledMethods;

    public Samples wall { get; } = new();

    public Samples cpu { get; } = new();

    /// <summary>Runs and times <paramref name="frames"/> frames; the harness itself allocates nothing while they run.</summary>
    public void Measure(Action frame, int frames)
    {
        var walls = new double[frames];
        var cpus = new double[frames];
        var compiledBefore = JitSettle.CompiledMethods;
        var solverBefore = Physics.solverAllocatedBytes;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var cpuStart = ThreadClock.NowMilliseconds();
            var start = Stopwatch.GetTimestamp();
            frame();
            walls[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            cpus[i] = ThreadClock.NowMilliseconds() - cpuStart;
        }
        allocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        solverBytes += Physics.solverAllocatedBytes - solverBefore;
        compiledMethods += JitSettle.CompiledMethods - compiledBefore;
        wall.AddRange(walls);
        cpu.AddRange(cpus);
    }

    public int Count => wall.Count;

    public double BytesPerFrame => Count == 0 ? 0 : (double)allocatedBytes / Count;

    /// <summary>What Jitter2 itself allocated inside its steps, per frame (part of <see cref="BytesPerFrame"/>).</summary>
    public double SolverBytesPerFrame => Count == 0 ? 0 : (double)solverBytes / Count;

    /// <summary>The game's own bytes per frame: <see cref="BytesPerFrame"/> without Jitter2's.</summary>
    public double OwnBytesPerFrame => Math.Max(0, BytesPerFrame - SolverBytesPerFrame);

    /// <summary>Methods the JIT compiled while frames were measured: 0 after an honest warm-up.</summary>
    public long CompiledWhileMeasured => compiledMethods;

    /// <summary>The longest wall time among frames whose CPU time passed <paramref name="cpuMilliseconds"/>, 0 when none did: a long frame the scheduler did not make.</summary>
    public double MaxWallOfFramesOverCpu(double cpuMilliseconds)
    {
        var max = 0.0;
        for (var i = 0; i < Count; i++)
        {
            if (cpu[i] > cpuMilliseconds) max = Math.Max(max, wall[i]);
        }
        return max;
    }

    /// <summary>Prints <c>PREFIX_median</c>, <c>_p95</c>, <c>_p99</c> and <c>_max</c> of <paramref name="samples"/> in milliseconds.</summary>
    public static void PrintSpread(string prefix, Samples samples)
    {
        Print(prefix + "_median", samples.Median, "ms");
        Print(prefix + "_p95", samples.Percentile(0.95), "ms");
        Print(prefix + "_p99", samples.Percentile(0.99), "ms");
        Print(prefix + "_max", samples.Max, "ms");
    }

    public static void Print(string name, double value, string unit) =>
        Console.WriteLine(FormattableString.Invariant($"{name}: {value:0.###} {unit}"));

    /// <summary>A dimensionless figure such as a ratio.</summary>
    public static void Print(string name, double value) =>
        Console.WriteLine(FormattableString.Invariant($"{name}: {value:0.###}"));
}
