/*
 * Holds a scene load at one stage and checks that a stop request still ends the process with the
 * coins saved. A second thread plays the game's main thread: it boots, finishes a frame, sets
 * blockedStage and loads Play. At that stage Reach sets stageEntered and waits on release, while
 * the test thread requests the stop and waits for the exit callback.
 */
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Scenes;
using MetroDrive.Engine.Storage;

namespace MetroDrive.Desktop.Tests;

/// <summary>
/// A signal that arrives while a scene load holds the main thread: the process exits without waiting for the frame,
/// with everything up to the last finished frame on disk. Each case holds one stage of the load until the exit came.
/// </summary>
public sealed class SlowLoadSignalTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly string directory = Directory.CreateTempSubdirectory("slow-load-").FullName;
    private readonly ManualResetEventSlim stageEntered = new();
    private readonly ManualResetEventSlim release = new();
    /// <summary>
    /// Set just before Play is loaded, so the stages Menu passes at boot do not block.
    /// </summary>
    private string blockedStage = "";

    public void Dispose()
    {
        // After a failed assertion the main thread may still wait in Reach; as a foreground thread
        // it would keep the test process alive.
        release.Set();
        Directory.Delete(directory, recursive: true);
    }

    /// <summary>
    /// Reports three of the four stages; the Play builder reports its own. Menu's copy is the one
    /// destroyed by the load, Play's the one that wakes and starts.
    /// </summary>
    private sealed class SlowStage : Component
    {
        public Action<string>? reached;

        protected override void Awake() => reached?.Invoke("the new objects wake");

        protected override void Start() => reached?.Invoke("the new objects start");

        protected override void OnDestroy() => reached?.Invoke("the scene left is destroyed");
    }

    private void Reach(string stage)
    {
        if (stage != blockedStage) return;
        stageEntered.Set();
        release.Wait();
    }

    private void Register(SceneDirector director)
    {
        director.Register("Menu", 0, () => new SceneObject("menu").AddComponent<SlowStage>().reached = Reach);
        director.Register("Play", 1, () =>
        {
            Reach("the builder runs");
            // Awake runs once the builder returns, so the hook is in place for it.
            var holder = new SceneObject("play");
            holder.SetActive(false);
            holder.AddComponent<SlowStage>().reached = Reach;
            holder.SetActive(true);
        });
    }

    [Theory]
    [InlineData("the scene left is destroyed")]
    [InlineData("the builder runs")]
    [InlineData("the new objects wake")]
    [InlineData("the new objects start")]
    public void ASignalDuringAStageOfASceneLoadExitsWithoutWaitingForTheFrame(string stage)
    {
        int? exitCode = null;
        using var exited = new ManualResetEventSlim();
        // The callback only records the code, so the test process lives on where a game would end.
        using var signals = new ShutdownSignals(code =>
        {
            exitCode = code;
            exited.Set();
        });
        var main = new Thread(() =>
        {
            using var runner = new HeadlessRunner(new RunnerOptions { Register = Register, DataDirectory = directory });
            runner.Boot();
            runner.Run(0.2, signals.StopRequested);
            // The value is set before one whole frame, so it belongs to the last finished frame
            // when the load blocks.
            Prefs.SetInt("TotalCoins", 500);
            runner.Frame();
            blockedStage = stage;
            runner.Load("Play");
            runner.Run(1, signals.StopRequested);
        });
        main.Start();

        Assert.True(stageEntered.Wait(Patience), "the load never reached " + stage);
        Assert.True(signals.Request("SIGTERM"));
        Assert.True(exited.Wait(Patience), "the process was not ended while the load held the main thread");

        Assert.Equal(0, exitCode);
        // The thread is still held, which shows that the exit did not wait for the load.
        Assert.True(main.IsAlive);
        Assert.Contains("\"TotalCoins\",\"type\":\"int\",\"value\":500", File.ReadAllText(Path.Combine(directory, PreferenceStore.FileName)));
        // Only now can the load go on; Join then lets the runner close before signals is disposed
        // and the directory deleted.
        release.Set();
        main.Join();
    }
}
