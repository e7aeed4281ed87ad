using System.Diagnostics;
using System.Runtime.InteropServices;

namespace MetroDrive.Bench;

/// <summary>
/// CPU time this thread has run, in milliseconds. On a loaded machine a frame's wall time includes the slices the
/// scheduler gave to other jobs; the thread's own CPU time does not. Off Linux it falls back to the wall clock.
/// </summary>
internal static class ThreadClock
{
    private const int ThreadCpuTimeClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long seconds;
        public long nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    private static readonly bool Available = OperatingSystem.IsLinux() && ClockGetTime(ThreadCpuTimeClock, out _) == 0;

    /// <summary>True when the figures are the thread's CPU time, false when they are wall time.</summary>
    public static bool measuresCpu => Available;

    public static double NowMilliseconds()
    {
        if (!Available) return Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;
        _ = ClockGetTime(ThreadCpuTimeClock, out var time);
        return time.seconds * 1000.0 + time.nanoseconds / 1e6;
    }
}
