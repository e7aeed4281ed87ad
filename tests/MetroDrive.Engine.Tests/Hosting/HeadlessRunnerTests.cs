/*
 * Checks the headless runner from boot to shutdown: scene loading, simulated time, simulated
 * input, saved preferences and a clean restart. Register supplies two scenes, the first of which
 * holds a KeyWatcher that records key presses and the quit callback. Each test has its own
 * temporary data directory, which runners created in the same test share, so one can read what an
 * earlier one saved.
 */
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Scenes;
using MetroDrive.Engine.Storage;
using MetroDrive.Engine.Time;

namespace MetroDrive.Engine.Tests.Hosting;

public sealed class HeadlessRunnerTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("runner-").FullName;

    public void Dispose() => Directory.Delete(directory, recursive: true);

    private sealed class KeyWatcher : Component
    {
        public int presses;
        public bool quitHeard;

        protected override void Update()
        {
            if (MetroDrive.Engine.Controls.Input.GetKeyDown(KeyCode.E)) presses++;
        }

        protected override void OnApplicationQuit()
        {
            quitHeard = true;
            // Written during shutdown, so it reaches the next run only if preferences are saved
            // after the quit callbacks.
            Prefs.SetInt("quit", 1);
        }
    }

    private static void Register(SceneDirector director)
    {
        director.Register("First", 0, () => new SceneObject("watcher").AddComponent<KeyWatcher>());
        director.Register("Second", 1, () => _ = new SceneObject("second"));
    }

    private HeadlessRunner NewRunner() => new(new RunnerOptions { Register = Register, DataDirectory = directory });

    [Fact]
    public void BootLoadsBuildIndexZeroAndRunsSimulatedTime()
    {
        using var runner = NewRunner();
        runner.Boot();
        runner.Run(2.0);
        Assert.Equal("First", runner.ActiveScene);
        // Two simulated seconds at 60 frames per second.
        Assert.Equal(120, runner.FramesRun);
        Assert.Equal(2.0, runner.SimulatedSeconds, 3);
        Assert.NotNull(runner.Find<KeyWatcher>());
    }

    [Fact]
    public void SimulatedKeysReachComponents()
    {
        using var runner = NewRunner();
        runner.Boot();
        runner.Frame();
        runner.Input.Tap(KeyCode.E);
        runner.Run(0.2);
        // The run lasts several frames after the tap, so a count of one shows that the key-down
        // state holds for a single frame.
        Assert.Equal(1, runner.Find<KeyWatcher>()!.presses);
    }

    [Fact]
    public void PreferencesWrittenBeforeExitSurviveIntoTheNextRun()
    {
        using (var runner = NewRunner())
        {
            runner.Boot();
            runner.Frame();
            runner.Prefs.SetInt("TotalCoins", 250);
            // The watcher must be in the scene, since its quit callback writes the second value
            // checked below.
            Assert.True(runner.Find<KeyWatcher>() is { } watcher);
        }

        // The first runner has been disposed by the end of its block, so this one starts from what
        // was written to the directory.
        using var next = NewRunner();
        next.Boot();
        Assert.Equal(250, next.Prefs.GetInt("TotalCoins"));
        Assert.Equal(1, next.Prefs.GetInt("quit"));
    }

    [Fact]
    public void BootingAgainStartsFromCleanStatics()
    {
        using var runner = NewRunner();
        runner.Boot();
        // A stopped clock and another scene are left behind on purpose; the second Boot must undo
        // both.
        GameTime.timeScale = 0;
        runner.Load("Second");
        runner.Frame();

        runner.Boot();
        runner.Frame();
        Assert.Equal(1f, GameTime.timeScale);
        Assert.Equal("First", runner.ActiveScene);
        // The frame run before the second Boot is not counted, so the counter restarts too.
        Assert.Equal(1, runner.FramesRun);
    }
}
