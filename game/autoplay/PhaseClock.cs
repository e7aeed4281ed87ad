using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Time;

namespace MetroDrive.Game.Autoplay;

/// <summary>
/// Which phase a stretch of the scripted player is in and how long it has been in it, in unscaled seconds. A phase's
/// clock starts at the first <see cref="Elapsed"/> after it began, so a phase entered between frames loses no time.
/// </summary>
internal sealed class PhaseClock<TPhase> where TPhase : struct, Enum
{
    private readonly TPhase done;
    private float startedAt = -1f;

    public PhaseClock(TPhase done) => this.done = done;

    public TPhase phase { get; private set; }

    public bool finished => EqualityComparer<TPhase>.Default.Equals(phase, done);

    public float Elapsed()
    {
        if (startedAt < 0f) startedAt = GameTime.unscaledTime;
        return GameTime.unscaledTime - startedAt;
    }

    public void Next(TPhase then)
    {
        phase = then;
        startedAt = -1f;
    }

    /// <summary>Ends the stretch with a log line saying why, so the script goes on instead of hanging.</summary>
    public void GiveUp(string why)
    {
        Log.Info($"Autoplay: {why}; went on");
        Next(done);
    }
}
