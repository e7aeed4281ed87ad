/*
 * Launches the real game three times in a row on one data directory below a temporary HOME, so
 * each launch finds what the one before left there. The first crashes on purpose, the second must
 * name the report in its log, and the third must stay silent about it. The order matters, as the
 * log is read between launches.
 */
using System.Runtime.Versioning;
using MetroDrive.Engine.Diagnostics;

namespace MetroDrive.Desktop.Tests;

/// <summary>A deliberate crash on a plain launch (no remote configuration) leaves a report, and the next launch says where.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class CrashReportTests : IDisposable
{
    /// <summary>
    /// A process still running after this is killed and reported with exit code −1.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    private readonly string home = Directory.CreateTempSubdirectory("crash-home-").FullName;

    public void Dispose() => Directory.Delete(home, recursive: true);

    [Fact]
    public void ACrashOnAPlainLaunchWritesAnOwnerOnlyReportAndTheNextLaunchSaysWhere()
    {
        // The directory lies below the HOME given to the game, so that the home part of the path
        // can be shown as ~ in the announcement.
        string data = Path.Combine(home, ".local", "share", "metrodrive");
        var environment = new Dictionary<string, string?> { ["HOME"] = home };
        using (var crashing = GameProcess.StartGame(["--headless", "--crash-test", "--seconds", "30", "--data-dir", data], environment))
        {
            var (exitCode, _, error) = crashing.WaitForExit(Timeout);
            Assert.NotEqual(0, exitCode);
            Assert.Contains(DeliberateCrash.Message, error);
        }

        // Fails on no report as well as on more than one.
        string report = Assert.Single(Directory.GetFiles(data, "crash-*.txt"));
        // The mode must be exactly 0600: read and write for the owner, nothing for group or
        // others.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(report));
        string text = File.ReadAllText(report);
        // With (?m), ^ and $ match at line ends, so this needs a whole line with a value that is
        // not blank.
        Assert.Matches(@"(?m)^version: \S+$", text);
        Assert.Matches(@"(?m)^commit: \S+$", text);
        Assert.Contains("\nscene: Pcc\n", text);
        Assert.Contains("\nos: Linux\n", text);
        Assert.Contains("System.InvalidOperationException: " + DeliberateCrash.Message, text);
        Assert.Contains(nameof(DeliberateCrash.Tick), text);
        Assert.Matches(@"last 200 log lines:\n(.*\[Info\].*\n)+", text);
        // The report must not give away the user's home path or the machine's name.
        Assert.DoesNotContain(home, text);
        Assert.DoesNotContain(Environment.MachineName, text);

        string announced = $"A crash report from an earlier run is at ~/.local/share/metrodrive/{Path.GetFileName(report)}";
        using (var next = GameProcess.StartGame(["--headless", "--seconds", "2", "--data-dir", data], environment))
        {
            Assert.Equal(0, next.WaitForExit(Timeout).exitCode);
        }
        Assert.Contains(announced, File.ReadAllText(Path.Combine(data, FileLogSink.FileName)));

        using (var third = GameProcess.StartGame(["--headless", "--seconds", "2", "--data-dir", data], environment))
        {
            Assert.Equal(0, third.WaitForExit(Timeout).exitCode);
        }
        // The second launch wrote this line into the same log file name, so its absence also shows
        // that the log starts afresh with each launch.
        Assert.DoesNotContain(announced, File.ReadAllText(Path.Combine(data, FileLogSink.FileName)));
    }
}
