namespace MetroDrive.Engine.Core;

/// <summary>
/// A list of parameterless listeners, invoked in the order they were added (a button's click, a field's change).
/// A listener that throws is logged and the rest still run. Listeners may add or remove listeners while it runs;
/// the change takes effect from the next invocation.
/// </summary>
public sealed class EventHook : ICopiedOnCopy
{
    private readonly ListenerList<Action> listeners = new();

    public int listenerCount => listeners.count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in listeners.Snapshot())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                Diagnostics.Log.Error($"listener failed: {e}");
            }
        }
    }

    /// <summary>A hook with the same listeners, for template copies.</summary>
    object ICopiedOnCopy.CopyForClone() => Clone();

    internal EventHook Clone()
    {
        var copy = new EventHook();
        copy.listeners.CopyFrom(listeners);
        return copy;
    }
}
