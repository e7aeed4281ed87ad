using MetroDrive.Engine.Diagnostics;

namespace MetroDrive.Engine.Core;

/// <summary>
/// Base of every behaviour placed on a scene object. The engine calls the hooks on the main thread, in this order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the component is added to an active object or its object first becomes active
/// (while a scene is being built or a template copied, after the whole batch exists).</item>
/// <item><see cref="OnEnable"/> each time it becomes enabled on an active object; <see cref="OnDisable"/> each time that ends.</item>
/// <item><see cref="Start"/> once, at the start stage of the first frame in which it is enabled, before its first update.</item>
/// <item>Per frame: <see cref="PhysicsStep"/> at every fixed step of 0.02 s, <see cref="Update"/>, then <see cref="LateUpdate"/>
/// after every component's update.</item>
/// <item><see cref="OnDestroy"/> when its object is destroyed (at the end of the frame) or the scene unloads, if it ever woke.</item>
/// </list>
/// A hook that throws is logged with the object's name and the frame goes on.
/// </summary>
public abstract partial class Component
{
    private bool enabledSelf = true;

    /// <summary>The object this component is on.</summary>
    public SceneObject sceneObject { get; private set; } = null!;

    public Transform transform => sceneObject.transform;

    public string name
    {
        get => sceneObject.name;
        set => sceneObject.name = value;
    }

    public string tag
    {
        get => sceneObject.tag;
        set => sceneObject.tag = value;
    }

    /// <summary>
    /// Turns the component's callbacks on or off. Disabling does not stop its timed routines; hiding the object does.
    /// </summary>
    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            RefreshState();
        }
    }

    /// <summary>True when the component is enabled and its object active in the hierarchy.</summary>
    public bool isActiveAndEnabled { get; private set; }

    public bool isDestroyed { get; private set; }

    internal bool isDestroyQueued { get; set; }

    internal bool hasAwoken { get; private set; }

    internal bool hasStarted { get; set; }

    /// <summary>True when the frame should call this component's per-frame hooks.</summary>
    internal bool isRunning => isActiveAndEnabled && hasStarted;

    public bool CompareTag(string value) => sceneObject.tag == value;

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => sceneObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => sceneObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        sceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        sceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => sceneObject.GetComponentInParent<T>();

    /// <summary>Called once when the component first wakes on an active object.</summary>
    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    /// <summary>Called once before the first <see cref="Update"/>, at the start stage of the frame.</summary>
    protected virtual void Start() { }

    /// <summary>Called at each fixed physics step (0.02 s of scaled time) before the world steps.</summary>
    protected virtual void PhysicsStep() { }

    /// <summary>Called once per frame after physics.</summary>
    protected virtual void Update() { }

    /// <summary>Called once per frame after every component's <see cref="Update"/> and the routines.</summary>
    protected virtual void LateUpdate() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    /// <summary>Called on every component when the application pauses (true: window minimised or unfocused) or resumes (false).</summary>
    protected virtual void OnApplicationPause(bool paused) { }

    /// <summary>Called on every component when the application gains (true) or loses (false) focus.</summary>
    protected virtual void OnApplicationFocus(bool focused) { }

    /// <summary>Called on every component on orderly exit, before the store is flushed.</summary>
    protected virtual void OnApplicationQuit() { }

    /// <summary>Clears engine-private state after a template copy; components holding native or per-instance resources override it.</summary>
    protected virtual void ResetAfterCopy() { }

    /// <summary>The hooks this component's type overrides.</summary>
    internal HookMask hooks { get; private set; }

    internal void Attach(SceneObject owner)
    {
        sceneObject = owner;
        hooks = HookOverrides.Of(GetType());
    }

    /// <summary>Brings awake and enabled state in line with the object's activity; the one place lifecycle hooks fire from.</summary>
    internal void RefreshState()
    {
        if (isDestroyed) return;
        var objectActive = sceneObject.activeInHierarchy;
        if (objectActive && SceneGraph.isDeferringActivation && !hasAwoken)
        {
            SceneGraph.Defer(this);
            return;
        }
        if (objectActive && !hasAwoken)
        {
            hasAwoken = true;
            Guard(this, LifecycleHook.Awake);
            if (isDestroyed) return;
        }
        if (!objectActive) StopAllRoutines();

        var live = objectActive && enabledSelf && hasAwoken;
        if (live == isActiveAndEnabled) return;
        isActiveAndEnabled = live;
        Guard(this, live ? LifecycleHook.OnEnable : LifecycleHook.OnDisable);
    }

    /// <summary>Runs the destruction hooks and releases routines and scheduled calls.</summary>
    internal void Teardown()
    {
        if (isDestroyed) return;
        if (isActiveAndEnabled)
        {
            isActiveAndEnabled = false;
            Guard(this, LifecycleHook.OnDisable);
        }
        StopAllRoutines();
        CancelAllScheduled();
        if (hasAwoken) Guard(this, LifecycleHook.OnDestroy);
        isDestroyed = true;
        SceneGraph.StructureChanged();
    }

    /// <summary>Prepares a shallow copy of this component for a copied object; fields are remapped by the copier.</summary>
    internal Component CloneFor(SceneObject owner)
    {
        var copy = (Component)MemberwiseClone();
        copy.sceneObject = owner;
        copy.isActiveAndEnabled = false;
        copy.isDestroyed = false;
        copy.isDestroyQueued = false;
        copy.hasAwoken = false;
        copy.hasStarted = false;
        copy.ResetEngineState();
        copy.ResetAfterCopy();
        return copy;
    }

    /// <summary>Calls one hook, logging a throw with the object's name instead of passing it on.</summary>
    internal static void Guard(Component component, LifecycleHook hook)
    {
        try
        {
            switch (hook)
            {
                case LifecycleHook.Awake: component.Awake(); break;
                case LifecycleHook.OnEnable: component.OnEnable(); break;
                case LifecycleHook.Start: component.Start(); break;
                case LifecycleHook.PhysicsStep: component.PhysicsStep(); break;
                case LifecycleHook.Update: component.Update(); break;
                case LifecycleHook.LateUpdate: component.LateUpdate(); break;
                case LifecycleHook.OnDisable: component.OnDisable(); break;
                case LifecycleHook.OnDestroy: component.OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            ReportFault(component, hook.ToString(), e);
        }
    }

    /// <summary>Sends an application event to every enabled component of an active object.</summary>
    internal static void Broadcast(ApplicationEvent kind, bool value)
    {
        // Components added by a handler hear the next event, not this one.
        var components = SceneGraph.hooks.applicationEvents;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var component = components[i];
            if (!component.isActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case ApplicationEvent.Pause: component.OnApplicationPause(value); break;
                    case ApplicationEvent.Focus: component.OnApplicationFocus(value); break;
                    case ApplicationEvent.Quit: component.OnApplicationQuit(); break;
                }
            }
            catch (Exception e)
            {
                ReportFault(component, kind.ToString(), e);
            }
        }
    }

    internal static void ReportFault(Component component, string where, Exception e) =>
        Log.Error($"{component.sceneObject.name} ({component.GetType().Name}.{where}): {e}");

    public override string ToString() => $"{sceneObject.name} ({GetType().Name})";
}
