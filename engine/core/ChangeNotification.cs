namespace MetroDrive.Engine.Core;

/// <summary>
/// A static-friendly change notification: parameterless callbacks subscribed and unsubscribed by their owners and raised
/// in subscription order. Unlike scene objects it outlives scene loads, so subscribers must unsubscribe when disabled.
/// </summary>
public sealed class ChangeNotification
{
    private readonly EventHook hook = new();

    public int subscriberCount => hook.listenerCount;

    public void Subscribe(Action callback) => hook.AddListener(callback);

    public void Unsubscribe(Action callback) => hook.RemoveListener(callback);

    public void Raise() => hook.Invoke();

    public void Clear() => hook.RemoveAllListeners();
}
