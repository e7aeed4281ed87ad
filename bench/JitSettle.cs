using System.Diagnostics;
using System.Runtime;

namespace MetroDrive.Bench;

/// <summary>
/// Warms a benchmark up by real time: frames run until the JIT has compiled no method for two seconds, so measured
/// frames time the game and not its compilation. Game time does not say this: a frame costs a fraction of a
/// millisecond, and 30 s of game time went by while hundreds of methods were still being compiled.
/// </summary>
internal static class JitSettle
{
    private static readonly TimeSpan Quiet = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    /// <summary>Runs <paramref name="frame"/> (at least <paramref name="minimumFrames"/> times) until the JIT is quiet and prints how long that took as <c>NAME_warmup_seconds</c>.</summary>
    /// <returns>The frames run.</returns>
    public static int WarmUp(string name, Action frame, int minimumFrames = 60)
    {
        var clock = Stopwatch.StartNew();
        var compiled = JitInfo.GetCompiledMethodCount();
        var lastCompile = TimeSpan.Zero;
        var frames = 0;
        while (true)
        {
            frame();
            frames++;
            var now = JitInfo.GetCompiledMethodCount();
            if (now != compiled)
            {
                compiled = now;
                lastCompile = clock.Elapsed;
            }
            var settled = clock.Elapsed - lastCompile >= Quiet;
            if ((settled && frames >= minimumFrames) || clock.Elapsed >= Limit) break;
        }
        var seconds = lastCompile.TotalSeconds;
        var note = clock.Elapsed >= Limit && clock.Elapsed - lastCompile < Quiet
            ? $"s (still compiling after {Limit.TotalSeconds:0} s; {frames} frames)"
            : $"s to the last compiled method ({frames} frames, {compiled} methods compiled in the process)";
        FrameStats.Print($"{name}_warmup_seconds", seconds, note);
        return frames;
    }

    /// <summary>Methods the JIT has compiled in this process so far; a measured stretch should add none.</summary>
    public static long CompiledMethods => JitInfo.GetCompiledMethodCount();
}
