using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Platform;
using MetroDrive.Engine.Scenes;
using MetroDrive.Engine.Storage;
using MetroDrive.Engine.Time;

namespace MetroDrive.Engine.Hosting;

/// <summary>
/// One run of the game, shared by the desktop and the headless runner: the loop, the scenes, the preference store,
/// the log sinks and the input source wired together. <see cref="Boot"/> starts from clean statics and requests the
/// first scene; <see cref="Shutdown"/> tells components the game is quitting, destroys every object and flushes the store.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly SessionOptions options;
    private FileLogSink? fileLog;
    private DataDirectoryLock? directoryLock;
    private bool shutDown;
    private float secondsSinceLockCheck;

    /// <summary>Unscaled seconds between two checks that the data directory's lock is still held.</summary>
    public const float LockCheckSeconds = 1f;

    public GameSession(SessionOptions options)
    {
        this.options = options;
        dataDirectory = options.DataDirectory ?? Application.persistentDataPath;
    }

    public string dataDirectory { get; }

    public GameLoop Loop { get; private set; } = null!;

    public PreferenceStore Prefs { get; private set; } = null!;

    public MemoryLogSink Memory { get; } = new();

    public SceneDirector Director => Loop.director;

    /// <summary>
    /// Starts (or restarts) the game: the data directory claimed, clean statics, the store opened, build index 0 or the
    /// chosen scene requested. Throws <see cref="DataDirectoryException"/> before writing anything when the data
    /// directory cannot be used or another process holds it.
    /// </summary>
    public void Boot()
    {
        ReleaseStorage();
        if (directoryLock is null)
        {
            directoryLock = DataDirectoryLock.Acquire(dataDirectory);
            directoryLock.reclaimed += () => fileLog?.Reopen();
        }
        shutDown = false;
        fileLog = new FileLogSink(dataDirectory);
        Log.SetSinks(options.ConsoleLog ? [Memory, fileLog, new ConsoleLogSink()] : [Memory, fileLog]);

        Loop = new GameLoop();
        Log.Clock = () => GameTime.unscaledTimeAsDouble;
        Application.Reset();
        Application.UseDataDirectory(dataDirectory);
        Input.Reset();
        GameRandom.Seed(options.Seed);
        // Every write first makes sure the directory is still this copy's, so a directory removed under the game is never shared.
        Prefs = PreferenceStore.Open(dataDirectory, directoryLock.Reclaim);
        // The background writer makes a save cheap, so every change (a payout, a finished tour) goes to disk at the end of its frame.
        Prefs.autoSaveInterval = 0f;
        Storage.Prefs.Use(Prefs);

        var source = options.Input;
        Loop.beginInput = dt => Input.BeginFrame(source.Capture(), dt);
        Loop.afterFrame = dt =>
        {
            Prefs.Tick(dt);
            WatchTheLock(dt);
        };
        options.Register(Loop.director);

        if (options.FirstScene is null) Loop.director.LoadScene(0);
        else Loop.director.LoadScene(Loop.director.Spelling(options.FirstScene));
    }

    /// <summary>Runs one frame of <paramref name="seconds"/> of real time.</summary>
    public void Frame(float seconds) => Loop.Frame(seconds);

    /// <summary>Orderly exit: components hear of it, then the store flushes. Safe to call twice.</summary>
    public void Shutdown()
    {
        if (shutDown || Loop is null) return;
        shutDown = true;
        Loop.SendApplicationQuit();
        // Components let go of what they hold (and may still save) before the store closes.
        SceneGraph.UnloadEverything();
        ReleaseStorage();
        Log.SetSinks(new ConsoleLogSink());
        directoryLock?.Dispose();
        directoryLock = null;
    }

    // Between writes too, so a second copy started on a removed directory finds it taken within a second.
    private void WatchTheLock(float seconds)
    {
        secondsSinceLockCheck += seconds;
        if (secondsSinceLockCheck < LockCheckSeconds) return;
        secondsSinceLockCheck = 0f;
        directoryLock?.Reclaim();
    }

    private void ReleaseStorage()
    {
        Prefs?.Dispose();
        fileLog?.Dispose();
        fileLog = null;
    }

    public void Dispose() => Shutdown();
}
