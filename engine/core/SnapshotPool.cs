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
    public static void ForEach(List<T> source, Action<T> visit) => Walk(source, visit, empty: false);

    /// <summary>Empties <paramref name="source"/>, then calls <paramref name="visit"/> on each item it held; what the calls add stays.</summary>
    public static void Drain(List<T> source, Action<T> visit) => Walk(source, visit, empty: true);

    private static void Walk(List<T> source, Action<T> visit, bool empty)
    {
        var copy = Free.Count > 0 ? Free.Pop() : new List<T>(source.Count);
        copy.AddRange(source);
        if (empty) source.Clear();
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
