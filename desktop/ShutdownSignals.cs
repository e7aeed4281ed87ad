using System.Runtime.InteropServices;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Storage;

namespace MetroDrive.Desktop;

/// <summary>
/// Turns SIGTERM and SIGINT into an orderly exit: the first asks the main loop to stop after its frame (so the
/// preferences are flushed and the window closed), a second one while that is under way ends the process at once.
/// A frame that outlasts <see cref="GraceSeconds"/> (a scene load runs inside one) is not waited for: unless the loop
/// has begun to close by then, what the background writer was handed is put on disk and the process exits, so closing
/// never takes more than a second.
/// </summary>
internal sealed class ShutdownSignals : IDisposable
{
    /// <summary>Seconds the main loop has, after a signal, to close in order before the process exits without it.</summary>
    public const double GraceSeconds = 0.6;

    private readonly PosixSignalRegistration[] registrations;
    private readonly ManualResetEventSlim closed = new();
    private readonly Action<int> exit;
    private string? received;
    // 0 until the signal is acted on: 1 when the main loop heard it, 2 when the watch closed without the loop.
    private int heard;

    public ShutdownSignals() : this(Environment.Exit)
    {
        registrations = [PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle), PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle)];
    }

    /// <summary>Listens to no signal: <see cref="Request"/> stands for one, and <paramref name="exit"/> for ending the process.</summary>
    internal ShutdownSignals(Action<int> exit)
    {
        this.exit = exit;
        registrations = [];
    }

    /// <summary>
    /// Asked by the main loop between frames: true once a termination signal has arrived, and from then on the loop
    /// is known to be closing in order, so it is left to finish.
    /// </summary>
    public bool StopRequested()
    {
        if (Volatile.Read(ref received) is not { } signal) return false;
        // Said between frames, so no line of the frame that was running lands after it.
        if (Interlocked.CompareExchange(ref heard, 1, 0) == 0) Log.Info($"{signal} received: saving and closing.");
        return true;
    }

    /// <summary>What a first SIGTERM or SIGINT does; false when one had already come.</summary>
    internal bool Request(string signal)
    {
        if (Interlocked.CompareExchange(ref received, signal, null) is not null) return false;
        new Thread(ExitIfTheLoopCannot) { IsBackground = true, Name = "shutdown watch" }.Start();
        return true;
    }

    /// <summary>Called once the game has closed in order; the process may then end as usual.</summary>
    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
        closed.Set();
    }

    private void Handle(PosixSignalContext context) =>
        context.Cancel = Request(context.Signal == PosixSignal.SIGTERM ? "SIGTERM" : "SIGINT");

    private void ExitIfTheLoopCannot()
    {
        if (closed.Wait(TimeSpan.FromSeconds(GraceSeconds)) || Interlocked.CompareExchange(ref heard, 2, 0) != 0) return;
        // The frame's own changes are lost; everything up to the last finished frame is safe.
        Log.Info($"{received} received: saving and closing.");
        Log.Warning("The game was busy when asked to close; closing without waiting for the frame.");
        Prefs.store.WaitForHandedWrites();
        exit(0);
    }
}
