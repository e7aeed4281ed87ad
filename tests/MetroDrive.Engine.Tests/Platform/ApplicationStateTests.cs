/*
 * Checks the static state kept by `Application`: quit request, pause, focus, quality level, sleep
 * timeout, frame rate and platform. xUnit builds a new instance of the class for each test case,
 * so the `PlatformHarness` field resets that state before the case runs, and `Dispose` resets it
 * again afterwards. Warnings are counted through the harness's log recorder, which also starts
 * empty for the case.
 */
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Platform;

namespace MetroDrive.Engine.Tests.Platform;

public sealed class ApplicationStateTests : IDisposable
{
    private readonly PlatformHarness h = new();

    public void Dispose() => h.Dispose();

    [Fact]
    public void QuitRequestsTheEndAndRaisesQuittingOnce()
    {
        int raised = 0;
        Application.quitting += () => raised++;
        Application.Quit();
        Application.Quit();
        Assert.True(Application.quitRequested);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void PauseAndFocusEventsFireOnlyOnChange()
    {
        var pauses = new List<bool>();
        var focus = new List<bool>();
        Application.pauseChanged += pauses.Add;
        Application.focusChanged += focus.Add;

        // A reset application is unpaused and focused, so this call and the later
        // `SetFocused(true)` repeat the current value and raise nothing. The six calls therefore
        // leave two pause events and one focus event.
        Application.SetPaused(false);
        Application.SetPaused(true);
        Application.SetPaused(true);
        Application.SetPaused(false);
        Application.SetFocused(true);
        Application.SetFocused(false);

        Assert.Equal([true, false], pauses);
        Assert.Equal([false], focus);
        Assert.False(Application.isPaused);
        Assert.False(Application.isFocused);
    }

    /// <summary>
    /// Levels run from 0 to 2: 5 is stored as 2 and -1 as 0, with one warning each, while a level
    /// in range is stored silently.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(0, 0, 0)]
    [InlineData(5, 2, 1)]
    [InlineData(-1, 0, 1)]
    public void QualityLevelIsClampedWithAWarning(int given, int level, int warnings)
    {
        Application.qualityLevel = given;
        Assert.Equal(level, Application.qualityLevel);
        Assert.Equal(warnings, h.Lines(LogLevel.Warning).Count());
    }

    [Fact]
    public void QualityLevelChangedFiresOnlyForANewLevel()
    {
        var levels = new List<int>();
        Application.qualityLevelChanged += levels.Add;
        // The highest level is already in force after a reset, so this raises nothing, and neither
        // does the second 0; the listener hears 0 and then 1.
        Application.qualityLevel = Application.HighestQualityLevel;
        Application.qualityLevel = 0;
        Application.qualityLevel = 0;
        Application.qualityLevel = 1;
        Assert.Equal([0, 1], levels);
    }

    [Theory]
    [InlineData(SleepTimeout.NeverSleep, true)]
    [InlineData(SleepTimeout.SystemSetting, true)]
    [InlineData(30, true)]
    [InlineData(0, false)]
    [InlineData(-7, false)]
    public void SleepTimeoutTakesSecondsOrASpecialSetting(int given, bool accepted)
    {
        // Starts from a value other than the default, so a refused 0 or -7 shows up as the earlier
        // setting being kept and not as a fall back to `SystemSetting`.
        Application.sleepTimeout = SleepTimeout.NeverSleep;
        Application.sleepTimeout = given;
        Assert.Equal(accepted ? given : SleepTimeout.NeverSleep, Application.sleepTimeout);
        Assert.Equal(accepted ? 0 : 1, h.Lines(LogLevel.Warning).Count());
    }

    [Fact]
    public void ResetRestoresDefaultsAndDropsListeners()
    {
        bool heard = false;
        Application.pauseChanged += _ => heard = true;
        Application.Quit();
        Application.SetFocused(false);
        Application.qualityLevel = 0;
        Application.sleepTimeout = SleepTimeout.NeverSleep;
        Application.targetFrameRate = 30;

        Application.Reset();
        // Pausing is a real change here, so a listener that outlived the reset would set `heard`.
        Application.SetPaused(true);

        Assert.False(heard);
        Assert.False(Application.quitRequested);
        Assert.True(Application.isFocused);
        Assert.Equal(Application.HighestQualityLevel, Application.qualityLevel);
        Assert.Equal(SleepTimeout.SystemSetting, Application.sleepTimeout);
        Assert.Equal(-1, Application.targetFrameRate);
    }

    [Fact]
    public void PlatformIsTheOneWeRunOn()
    {
        // Compares two booleans, so it also fails when another system is reported as Linux.
        Assert.Equal(OperatingSystem.IsLinux(), Application.platform == RuntimePlatform.Linux);
    }
}
