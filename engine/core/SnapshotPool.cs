namespace MetroDrive.Engine.Core;

/// <summary>
/// Copies of a list for walking it while callbacks change it (hooks that add components, reparent children), taken from
/// a pool so that showing, hiding or destroying a hierarchy allocates nothing once the pool has grown to its depth.
/// Main thread only, like the scene graph.
/// </summary>
internal static class SnapshotPool<T>
{
    private static readonly Stack<List<T>> Free = new();

    /// <summary>Calls <paramref name="visit"/> on each item <paramref name="source"/> holds now, whatever the calls do to it.</summary>
    public static void ForEach(List<T> source, Action<T> visit)
    {
        var copy = Free.Count > 0 ? Free.Pop() : new List<T>(source.Count);
        copy.AddRange(source);
        try
        {
            foreach (var item in copy) visit(item);
        }
        finally
        {
            copy.Clear();
            Free.Push(copy);
        }
    }
}
