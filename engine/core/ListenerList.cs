namespace MetroDrive.Engine.Core;

/// <summary>
/// Listeners with a cached array for invocation, rebuilt only after a change, so invoking allocates nothing
/// and listeners may change the list while it is being walked.
/// </summary>
internal sealed class ListenerList<TDelegate> where TDelegate : Delegate
{
    private readonly List<TDelegate> items = new();
    private TDelegate[] snapshot = [];
    private bool changed;

    public int count => items.Count;

    public void Add(TDelegate listener)
    {
        items.Add(listener);
        changed = true;
    }

    public void Remove(TDelegate listener) => changed |= items.Remove(listener);

    public void Clear()
    {
        items.Clear();
        changed = true;
    }

    public void CopyFrom(ListenerList<TDelegate> other)
    {
        items.AddRange(other.items);
        changed = true;
    }

    public TDelegate[] Snapshot()
    {
        if (changed)
        {
            snapshot = items.ToArray();
            changed = false;
        }
        return snapshot;
    }
}
