namespace MetroDrive.Engine.Time;

/// <summary>
/// The frame clock. Scaled values follow <see cref="timeScale"/>; unscaled ones do not. A frame's delta is capped at
/// <see cref="maximumDeltaTime"/>. Inside a physics step <see cref="deltaTime"/> reads the fixed step.
/// </summary>
public static class GameTime
{
    /// <summary>Length of one physics step in seconds of scaled time.</summary>
    public const float fixedDeltaTime = 0.02f;

    /// <summary>The longest frame the clock accepts, in seconds; longer frames are cut to this.</summary>
    public const float maximumDeltaTime = 0.333f;

    private static float scale = 1f;
    private static float scaledDelta;

    /// <summary>Seconds of scaled time this frame (the fixed step inside a physics step).</summary>
    public static float deltaTime => inFixedTimeStep ? fixedDeltaTime : scaledDelta;

    /// <summary>Seconds of real time this frame, capped, ignoring the time scale.</summary>
    public static float unscaledDeltaTime { get; private set; }

    /// <summary>Speed of scaled time: 1 normal, 0 frozen (scaled waits, physics steps and scaled deltas stop). Negative values read as 0.</summary>
    public static float timeScale
    {
        get => scale;
        set => scale = value > 0 && float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Scaled seconds since the game started.</summary>
    public static float time => (float)timeAsDouble;

    public static double timeAsDouble { get; private set; }

    /// <summary>Unscaled seconds since the game started, built from capped frame deltas.</summary>
    public static float unscaledTime => (float)unscaledTimeAsDouble;

    public static double unscaledTimeAsDouble { get; private set; }

    /// <summary>Scaled time at the current or latest physics step.</summary>
    public static float fixedTime { get; private set; }

    /// <summary>Seconds of real time since start, uncapped.</summary>
    public static float realtimeSinceStartup { get; private set; }

    /// <summary>Frames begun since start; the first frame is 1.</summary>
    public static int frameCount { get; private set; }

    public static bool inFixedTimeStep { get; private set; }

    internal static void Reset()
    {
        scale = 1f;
        scaledDelta = 0;
        unscaledDeltaTime = 0;
        timeAsDouble = 0;
        unscaledTimeAsDouble = 0;
        fixedTime = 0;
        realtimeSinceStartup = 0;
        frameCount = 0;
        inFixedTimeStep = false;
    }

    internal static void BeginFrame(float realDeltaSeconds)
    {
        if (!float.IsFinite(realDeltaSeconds) || realDeltaSeconds < 0) realDeltaSeconds = 0;
        frameCount++;
        realtimeSinceStartup += realDeltaSeconds;
        unscaledDeltaTime = MathF.Min(realDeltaSeconds, maximumDeltaTime);
        unscaledTimeAsDouble += unscaledDeltaTime;
        scaledDelta = unscaledDeltaTime * scale;
        timeAsDouble += scaledDelta;
    }

    internal static void EnterFixedStep(double stepTime)
    {
        inFixedTimeStep = true;
        fixedTime = (float)stepTime;
    }

    internal static void ExitFixedStep() => inFixedTimeStep = false;
}
