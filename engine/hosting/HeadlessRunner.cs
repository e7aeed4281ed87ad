using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Storage;
using MetroDrive.Engine.Time;

namespace MetroDrive.Engine.Hosting;

/// <summary>
/// Runs the game without a window, a sound card or the network, in frames of simulated time, driven by an
/// <see cref="InputSimulator"/>. Tests and the desktop's <c>--headless</c> mode use it.
/// </summary>
public sealed class HeadlessRunner : IDisposable
{
    private readonly RunnerOptions options;
    private readonly GameSession session;
    private readonly bool ownsDirectory;

    public HeadlessRunner(RunnerOptions options)
    {
        this.options = options;
        ownsDirectory = options.DataDirectory is null;
        var directory = options.DataDirectory ?? Directory.CreateTempSubdirectory("metrodrive-").FullName;
        session = new GameSession(new SessionOptions
        {
            Register = options.Register,
            DataDirectory = directory,
            Seed = options.Seed,
            Input = Input,
            ConsoleLog = options.ConsoleLog,
            FirstScene = options.FirstScene,
        });
    }

    public InputSimulator Input { get; } = new();

    public PreferenceStore Prefs => session.Prefs;

    public GameLoop Loop => session.Loop;

    public string DataDirectory => session.dataDirectory;

    /// <summary>Every line logged since boot, oldest first.</summary>
    public IReadOnlyList<LogEntry> Log => session.Memory.Snapshot();

    public string ActiveScene => session.Director.activeScene;

    /// <summary>Every scene loaded since boot, in order.</summary>
    public IReadOnlyList<string> VisitedScenes => session.Director.visitedScenes;

    public int FramesRun { get; private set; }

    /// <summary>Unscaled seconds simulated since boot.</summary>
    public double SimulatedSeconds => GameTime.unscaledTimeAsDouble;

    /// <summary>Registers the game's scenes, resets every static and requests build index 0 (loaded by the first frame).</summary>
    public void Boot()
    {
        FramesRun = 0;
        session.Boot();
    }

    public void Frame()
    {
        session.Frame(options.FrameSeconds);
        FramesRun++;
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of unscaled time have passed, or until <paramref name="stopEarly"/> says so.</summary>
    public void Run(double seconds, Func<bool>? stopEarly = null)
    {
        var end = SimulatedSeconds + seconds - options.FrameSeconds * 0.5;
        while (SimulatedSeconds < end && stopEarly?.Invoke() != true) Frame();
    }

    /// <summary>Runs frames until the condition holds (true) or <paramref name="maxSeconds"/> have passed (false).</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        var end = SimulatedSeconds + maxSeconds;
        while (!condition())
        {
            if (SimulatedSeconds >= end) return false;
            Frame();
        }
        return true;
    }

    /// <summary>The first component of type T in the loaded scenes, hidden ones included.</summary>
    public T? Find<T>() where T : class => SceneObject.FindObjectOfType<T>(includeInactive: true);

    public Component? Find(Type type) => SceneObject.FindObjectOfType(type, includeInactive: true);

    /// <summary>Requests a scene load by name, carried out at the next frame.</summary>
    public void Load(string scene) => session.Director.LoadScene(scene);

    public void Dispose()
    {
        session.Dispose();
        if (!ownsDirectory) return;
        try
        {
            Directory.Delete(session.dataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary directory is harmless.
        }
    }
}
