namespace MetroDrive.Kits.AdSdk;

/// <summary>Raises the network's callbacks on a pool thread, the way a real network does, after an optional delay.</summary>
internal static class OffThread
{
    public static void Run(Action action, int delayMilliseconds = 0)
    {
        if (delayMilliseconds <= 0) ThreadPool.QueueUserWorkItem(_ => action());
        else Task.Delay(delayMilliseconds).ContinueWith(_ => action(), TaskScheduler.Default);
    }
}
