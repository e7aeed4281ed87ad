namespace MetroDrive.Engine.Core;

/// <summary>
/// One list per repeated hook, holding only the components whose type overrides it, each in creation order like the
/// scene's full list. Components join when added and leave at the same two points of the frame as the full list.
/// </summary>
internal sealed class HookLists
{
    /// <summary>Components with frame work that have not run the start stage yet.</summary>
    internal readonly List<Component> starting = new();

    internal readonly List<Component> physicsSteps = new();

    internal readonly List<Component> updates = new();

    internal readonly List<Component> lateUpdates = new();

    internal readonly List<Component> applicationEvents = new();

    internal void Add(Component component)
    {
        var mask = HookOverrides.Of(component.GetType());
        if ((mask & HookMask.Frame) != 0) starting.Add(component);
        if ((mask & HookMask.PhysicsStep) != 0) physicsSteps.Add(component);
        if ((mask & HookMask.Update) != 0) updates.Add(component);
        if ((mask & HookMask.LateUpdate) != 0) lateUpdates.Add(component);
        if ((mask & HookMask.ApplicationEvents) != 0) applicationEvents.Add(component);
    }

    /// <summary>Drops the components that have started from the start list.</summary>
    internal void DropStarted() => starting.RemoveAll(static c => c.hasStarted || c.isDestroyed);

    internal void DropDestroyed()
    {
        starting.RemoveAll(static c => c.isDestroyed);
        physicsSteps.RemoveAll(static c => c.isDestroyed);
        updates.RemoveAll(static c => c.isDestroyed);
        lateUpdates.RemoveAll(static c => c.isDestroyed);
        applicationEvents.RemoveAll(static c => c.isDestroyed);
    }

    internal void Clear()
    {
        starting.Clear();
        physicsSteps.Clear();
        updates.Clear();
        lateUpdates.Clear();
        applicationEvents.Clear();
    }
}
