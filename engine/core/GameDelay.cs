using System.Runtime.CompilerServices;
using MetroDrive.Engine.Time;

namespace MetroDrive.Engine.Core;

/// <summary>
/// An awaitable wait of unscaled game time for async loops that must resume on the main thread. The continuation runs
/// at the routines stage of the first frame after the time has passed, whatever synchronisation context the caller has.
/// Cancelling the token resumes it at once with <see cref="OperationCanceledException"/>.
/// </summary>
public sealed class GameDelay : INotifyCompletion
{
    private readonly double dueTime;
    private readonly CancellationToken token;
    private CancellationTokenRegistration registration;
    private Action? continuation;
    private bool cancelled;

    private GameDelay(double seconds, CancellationToken token)
    {
        dueTime = GameTime.unscaledTimeAsDouble + seconds;
        this.token = token;
        queuedFrame = GameTime.frameCount;
    }

    /// <summary>Waits <paramref name="milliseconds"/> of unscaled time (0 or less: the next frame).</summary>
    public static GameDelay Milliseconds(int milliseconds, CancellationToken token = default)
    {
        var delay = new GameDelay(Math.Max(0, milliseconds) / 1000.0, token);
        RoutineScheduler.current.Add(delay);
        return delay;
    }

    public bool IsCompleted { get; private set; }

    internal int queuedFrame { get; }

    public GameDelay GetAwaiter() => this;

    public void OnCompleted(Action continuation)
    {
        this.continuation = continuation;
        if (token.CanBeCanceled) registration = token.Register(Cancel);
        if (token.IsCancellationRequested) Cancel();
    }

    public void GetResult()
    {
        if (cancelled) throw new OperationCanceledException(token);
    }

    /// <summary>True when the delay has finished (due or cancelled) and can be dropped.</summary>
    internal bool TryResume(int frame)
    {
        if (IsCompleted) return true;
        if (queuedFrame >= frame || GameTime.unscaledTimeAsDouble < dueTime) return false;
        Complete();
        return true;
    }

    private void Cancel()
    {
        if (IsCompleted) return;
        cancelled = true;
        Complete();
    }

    private void Complete()
    {
        IsCompleted = true;
        registration.Dispose();
        var resume = continuation;
        continuation = null;
        resume?.Invoke();
    }
}
