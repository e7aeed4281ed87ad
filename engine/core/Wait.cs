namespace MetroDrive.Engine.Core;

/// <summary>
/// What a timed routine can yield. <c>yield return null</c> waits one frame; the waits below resume at the routines stage
/// of the first later frame where they are due, except <see cref="PhysicsStep"/> (the next physics step) and
/// <see cref="EndOfFrame"/> (the end of this frame). Wait objects hold no state and may be cached and reused.
/// </summary>
public abstract class Wait
{
    /// <summary>Resumes at the next physics step, after components' PhysicsStep and before the world steps.</summary>
    public static readonly Wait PhysicsStep = new PhysicsStepWait();

    /// <summary>Resumes at the end of the current frame, before deferred destruction.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    private protected Wait() { }

    /// <summary>Waits <paramref name="seconds"/> of scaled time; frozen while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new ScaledSecondsWait(seconds);

    /// <summary>Waits <paramref name="seconds"/> of unscaled time; runs on while the time scale is 0.</summary>
    public static Wait RealSeconds(float seconds) => new RealSecondsWait(seconds);

    /// <summary>Goes on at once if the condition holds, otherwise tests it once per frame.</summary>
    public static Wait Until(Func<bool> condition) => new UntilWait(condition);

    /// <summary>Goes on at once if the condition fails, otherwise tests it once per frame.</summary>
    public static Wait While(Func<bool> condition) => new UntilWait(() => !condition());
}

internal sealed class PhysicsStepWait : Wait;

internal sealed class EndOfFrameWait : Wait;

internal sealed class ScaledSecondsWait(float seconds) : Wait
{
    public float seconds { get; } = seconds;
}

internal sealed class RealSecondsWait(float seconds) : Wait
{
    public float seconds { get; } = seconds;
}

internal sealed class UntilWait(Func<bool> condition) : Wait
{
    public Func<bool> condition { get; } = condition;
}
