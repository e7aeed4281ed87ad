/*
 * Runs the system's kill program to signal a process, waits for it, and fails the test on a
 * nonzero exit code.
 */
using System.Diagnostics;

namespace MetroDrive.Desktop.Tests;

internal static class Signals
{
    /// <summary>Sends SIG<paramref name="name"/> (TERM, INT) to a process.</summary>
    public static void Send(int processId, string name)
    {
        using var kill = Process.Start("kill", [$"-{name}", processId.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }
}
