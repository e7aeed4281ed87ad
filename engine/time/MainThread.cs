using System.Collections.Concurrent;
using MetroDrive.Engine.Diagnostics;

namespace MetroDrive.Engine.Time;

/// <summary>
/// Hands work from other threads to the main thread. <see cref="Post"/> may be called from any thread, also one that ends
/// right after; posted actions run in posting order at the start of the next frame.
/// </summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> Pending = new();
    private static int mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>True when called on the thread that runs the frame.</summary>
    public static bool isCurrent => Environment.CurrentManagedThreadId == mainThreadId;

    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Pending.Enqueue(action);
    }

    internal static void Reset()
    {
        Pending.Clear();
        mainThreadId = Environment.CurrentManagedThreadId;
    }

    /// <summary>Stage 1: runs what was posted before this frame began; posts made meanwhile wait for the next frame.</summary>
    internal static void Drain()
    {
        mainThreadId = Environment.CurrentManagedThreadId;
        for (var count = Pending.Count; count > 0 && Pending.TryDequeue(out var action); count--)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Error($"posted action failed: {e}");
            }
        }
    }
}
