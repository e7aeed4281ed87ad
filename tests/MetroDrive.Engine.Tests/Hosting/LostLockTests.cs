/*
 * Runs a HeadlessRunner on a real temporary directory, then disturbs that directory and checks who
 * holds it. Running boots the runner and lets it go for half a second before a test acts. The
 * second copy is played by a direct DataDirectoryLock.Acquire in the same process. The outcome is
 * read from the lock, the preferences, the log and the files on disk.
 */
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Storage;

namespace MetroDrive.Engine.Tests.Hosting;

/// <summary>The data directory removed under a running copy: the copy takes its lock again, so a second copy is refused.</summary>
public sealed class LostLockTests : IDisposable
{
    /// <summary>
    /// A child of the temporary directory, so a test can delete it while Dispose still finds the
    /// parent, which also holds the link made beside it.
    /// </summary>
    private readonly string directory = Path.Combine(Directory.CreateTempSubdirectory("lost-lock-").FullName, "data");

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(directory)!, recursive: true);

    private HeadlessRunner Running(string? at = null)
    {
        var runner = new HeadlessRunner(new RunnerOptions { Register = d => d.Register("Only", 0, () => _ = new SceneObject("x")), DataDirectory = at ?? directory });
        runner.Boot();
        runner.Run(0.5);
        return runner;
    }

    [Theory]
    [InlineData("the next save")]
    [InlineData("the next lock check")]
    public void AfterTheDirectoryIsRemovedTheRunningCopyHoldsItAgainAndASecondCopyIsRefused(string noticedBy)
    {
        using var runner = Running();
        Directory.Delete(directory, recursive: true);

        if (noticedBy == "the next save")
        {
            runner.Prefs.SetInt("TotalCoins", 10);
            runner.Frame();
            Assert.True(runner.Prefs.WaitForWrites());
        }
        else runner.Run(GameSession.LockCheckSeconds + 0.1);

        // This has to throw even though the directory was recreated: the new lock must exclude
        // others as the deleted one did.
        var refused = Assert.Throws<DataDirectoryException>(() => DataDirectoryLock.Acquire(directory));
        Assert.Equal("another copy of the game is already using it", refused.reason);
        Assert.Contains(runner.Log, e => e.Level == LogLevel.Warning && e.Message.Contains("took it again", StringComparison.Ordinal));
        // The log file went with the directory, so this line reaches disk only if logging resumed
        // at the same path.
        Log.Info("after the directory came back");
        Assert.Contains("after the directory came back", File.ReadAllText(Path.Combine(directory, FileLogSink.FileName)));
    }

    [Fact]
    public void ACopyThatGotTheDirectoryFirstKeepsItAndTheRunningCopyShowsWhyItCannotSave()
    {
        using var runner = Running();
        Directory.Delete(directory, recursive: true);
        // Taken before the runner runs another frame, so the runner finds the directory back but
        // owned by someone else.
        using var second = DataDirectoryLock.Acquire(directory);
        File.WriteAllText(Path.Combine(directory, PreferenceStore.FileName), "the second copy's");

        runner.Prefs.SetInt("TotalCoins", 10);
        runner.Frame();

        Assert.False(runner.Prefs.WaitForWrites());
        Assert.Equal("another copy of the game is already using it", runner.Prefs.saveProblem);
        // The failed save leaves the value in memory, and the next check shows the other copy's
        // file was not overwritten.
        Assert.Equal(10, runner.Prefs.GetInt("TotalCoins"));
        Assert.Equal("the second copy's", File.ReadAllText(Path.Combine(directory, PreferenceStore.FileName)));
    }

    [Fact]
    public void ADirectoryReachedThroughALinkKeepsItsLockAndSaves()
    {
        Directory.CreateDirectory(directory);
        string link = directory + "-link";
        Directory.CreateSymbolicLink(link, directory);
        using var runner = Running(link);

        // Two check intervals make the lock check run on the linked path, where it must not take
        // the link for a lost directory and warn.
        runner.Run(GameSession.LockCheckSeconds * 2);
        runner.Prefs.SetInt("TotalCoins", 10);
        runner.Frame();

        Assert.True(runner.Prefs.WaitForWrites());
        Assert.DoesNotContain(runner.Log, e => e.Level != LogLevel.Info);
    }
}
