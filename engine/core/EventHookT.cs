/*
 * Keeps typed listeners in a ListenerList and passes one value to each in the order added.
 */
namespace MetroDrive.Engine.Core;

/// <summary>A list of listeners taking one value (a slider's new value, a field's new text); see <see cref="EventHook"/>.</summary>
public sealed class EventHook<T> : ICopiedOnCopy
{
    private readonly ListenerList<Action<T>> listeners = new();

    public int listenerCount => listeners.count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        // A listener's change only marks the list, so this walk keeps its array while a nested
        // Invoke sees the change.
        foreach (var listener in listeners.Snapshot())
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                Diagnostics.Log.Error($"listener failed: {e}");
            }
        }
    }

    object ICopiedOnCopy.CopyForClone() => Clone();

    internal EventHook<T> Clone()
    {
        var copy = new EventHook<T>();
        // Copies delegate references, so the clone calls the same targets but later changes stay
        // separate.
        copy.listeners.CopyFrom(listeners);
        return copy;
    }
}
