/*
 * Checks that a crash report left in the data directory is announced on the next launch and not on
 * the one after. Each launch is a new runner on the same directory, which carries the state from
 * one to the next.
 */
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Frontend;

namespace MetroDrive.Game.Screens.Tests.Frontend;

public sealed class CrashReportNoticeTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("crash-notice-").FullName;

    public void Dispose() => Directory.Delete(directory, recursive: true);

    private HeadlessRunner Launch()
    {
        var runner = new HeadlessRunner(new RunnerOptions { Register = GameBoot.Register, DataDirectory = directory });
        runner.Boot();
        runner.Frame();
        return runner;
    }

    /// <summary>
    /// Gives null both when the notice is missing and when it is hidden, so callers can't tell the
    /// two apart.
    /// </summary>
    private static Text? Shown() =>
        SceneObject.Find("Crash report notice") is { activeInHierarchy: true } notice ? notice.GetComponentInChildren<Text>() : null;

    [Fact]
    public void TheLaunchAfterACrashSaysOnScreenWhereTheReportIsThenOnlyOnce()
    {
        string report = Path.Combine(directory, "crash-20270103-120000-000-1.txt");
        File.WriteAllText(report, "fatal: yes\n");

        using (var runner = Launch())
        {
            Assert.Equal(CrashReportNotice.Prefix + report, Shown()?.text);
            Assert.Equal(SceneNames.Splash, runner.ActiveScene);
            // Runs just past the display time, after which the notice must be gone.
            runner.Run(CrashReportNotice.ShowSeconds + 0.1);
            Assert.Null(Shown());
        }

        using (Launch()) Assert.Null(Shown());
    }

    [Fact]
    public void ALaunchWithoutAReportShowsNoNotice()
    {
        using var runner = Launch();
        // Stricter than Shown: the notice object must not exist at all, not even hidden.
        Assert.Null(SceneObject.Find("Crash report notice"));
    }
}
