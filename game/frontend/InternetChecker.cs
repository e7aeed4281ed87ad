/*
 * Keeps an optional overlay in step with the network reachability the device reports. Start
 * launches a loop that checks, waits checkInterval milliseconds and repeats. OnDestroy cancels the
 * token that both the loop and its wait watch, which ends the polling.
 */
using System.Diagnostics.CodeAnalysis;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Platform;
using MetroDrive.Engine.Time;

namespace MetroDrive.Game.Frontend;

/// <summary>Polls the device's own network reachability and shows the no-internet overlay while there is none.</summary>
[SuppressMessage("Design", "CA1001", Justification = "A component lets go of what it owns in OnDestroy, which also runs when its session ends")]
public sealed class InternetChecker : Component
{
    /// <summary>The overlay; optional.</summary>
    public SceneObject? noInternetObject;

    /// <summary>Milliseconds between checks; the first check runs at once.</summary>
    public int checkInterval = 2000;

    private CancellationTokenSource? cancellation;

    protected override void Start()
    {
        noInternetObject?.SetActive(false);
        cancellation = new CancellationTokenSource();
        // Not awaited: Start returns once the first check has run and the first wait begins.
        _ = Poll(cancellation.Token);
    }

    protected override void OnDestroy()
    {
        // Cancel must precede Dispose, since it is what ends a pending wait and stops the loop.
        cancellation?.Cancel();
        cancellation?.Dispose();
        cancellation = null;
    }

    private async Task Poll(CancellationToken token)
    {
        try
        {
            while (!token.IsCancellationRequested)
            {
                Check();
                await GameDelay.Milliseconds(checkInterval, token);
            }
        }
        catch (OperationCanceledException)
        {
            // Destroyed: the loop ends quietly.
        }
    }

    private void Check()
    {
        var reachable = Application.internetReachability != NetworkReachability.NotReachable;
        if (reachable)
        {
            Log.Info("? Internet Available");
            // Acts only on a change of state; the pattern also fails for a null overlay, so a
            // missing one is skipped.
            if (noInternetObject is { activeSelf: true }) noInternetObject.SetActive(false);
        }
        else
        {
            Log.Info("? Error. Device has no general network access.");
            if (noInternetObject is { activeSelf: false }) noInternetObject.SetActive(true);
        }
    }
}
