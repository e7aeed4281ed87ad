using System.Runtime.InteropServices;
using MetroDrive.Engine.Diagnostics;

namespace MetroDrive.Desktop;

/// <summary>
/// Turns SIGTERM and SIGINT into an orderly exit: the first asks the main loop to stop after its frame (so the
/// preferences are flushed and the window closed), a second one while that is under way ends the process at once.
/// </summary>
internal sealed class ShutdownSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile bool received;

    public ShutdownSignals() => registrations = [PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle), PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle)];

    /// <summary>True once a termination signal has arrived; the loop checks it each frame.</summary>
    public bool requested => received;

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }

    private void Handle(PosixSignalContext context)
    {
        if (received) return;
        received = true;
        context.Cancel = true;
        Log.Info($"{(context.Signal == PosixSignal.SIGTERM ? "SIGTERM" : "SIGINT")} received: saving and closing.");
    }
}
