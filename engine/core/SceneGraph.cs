using MetroDrive.Engine.Diagnostics;

namespace MetroDrive.Engine.Core;

/// <summary>
/// Every live scene object and component, in creation order. Components are appended when added and removed only at
/// two points of the frame (a scene load and the end-of-frame destruction), so the loop can walk the list by index.
/// </summary>
internal static class SceneGraph
{
    private static readonly List<SceneObject> Roots = new();
    private static readonly List<Component> Components = new();
    private static readonly List<SceneObject> DestroyQueue = new();
    private static readonly List<Component> ComponentDestroyQueue = new();
    private static readonly List<(SceneObject target, double dueTime)> DelayedDestroys = new();
    private static readonly List<Component> DeferredActivation = new();
    private static int deferDepth;
    private static bool componentsRemoved;

    internal static IReadOnlyList<SceneObject> roots => Roots;

    /// <summary>
    /// Goes up whenever a component is added or destroyed or an object changes parent or place among its siblings, so
    /// what was looked up by component or by parent can be kept until then.
    /// </summary>
    internal static int structureVersion { get; private set; }

    internal static void StructureChanged() => structureVersion++;

    internal static List<Component> components => Components;

    /// <summary>The components of <see cref="components"/> that override each repeated hook.</summary>
    internal static HookLists hooks { get; } = new();

    /// <summary>The scene new root objects belong to.</summary>
    internal static string activeScene { get; set; } = "";

    internal static int activeSceneBuildIndex { get; set; } = -1;

    internal static bool isDeferringActivation => deferDepth > 0;

    internal static void Reset()
    {
        Roots.Clear();
        Components.Clear();
        hooks.Clear();
        DestroyQueue.Clear();
        ComponentDestroyQueue.Clear();
        DelayedDestroys.Clear();
        DeferredActivation.Clear();
        deferDepth = 0;
        componentsRemoved = false;
        activeScene = "";
        activeSceneBuildIndex = -1;
    }

    internal static void AddRoot(SceneObject obj) => Roots.Add(obj);

    internal static void RemoveRoot(SceneObject obj) => Roots.Remove(obj);

    internal static void Register(Component component)
    {
        Components.Add(component);
        hooks.Add(component);
    }

    /// <summary>Holds back Awake and OnEnable of everything created until the matching <see cref="EndDeferral"/>.</summary>
    internal static void BeginDeferral() => deferDepth++;

    internal static void EndDeferral()
    {
        if (--deferDepth > 0) return;
        // Activation may create more objects; those run at once since the deferral is over.
        for (var i = 0; i < DeferredActivation.Count; i++) DeferredActivation[i].RefreshState();
        DeferredActivation.Clear();
    }

    internal static void Defer(Component component) => DeferredActivation.Add(component);

    internal static void QueueDestroy(SceneObject obj, double delaySeconds)
    {
        if (delaySeconds > 0) DelayedDestroys.Add((obj, Time.GameTime.time + delaySeconds));
        else if (!obj.isDestroyQueued)
        {
            obj.isDestroyQueued = true;
            DestroyQueue.Add(obj);
        }
    }

    internal static void QueueDestroy(Component component)
    {
        if (component.isDestroyQueued) return;
        component.isDestroyQueued = true;
        ComponentDestroyQueue.Add(component);
    }

    /// <summary>End of frame: destroys what was queued this frame and what has come due.</summary>
    internal static void FlushDestroys()
    {
        for (var i = DelayedDestroys.Count - 1; i >= 0; i--)
        {
            if (DelayedDestroys[i].dueTime > Time.GameTime.time) continue;
            var target = DelayedDestroys[i].target;
            DelayedDestroys.RemoveAt(i);
            QueueDestroy(target, 0);
        }

        // Destruction callbacks may queue more; keep going until the queues are empty.
        while (DestroyQueue.Count > 0 || ComponentDestroyQueue.Count > 0)
        {
            for (var i = 0; i < ComponentDestroyQueue.Count; i++) DestroyComponent(ComponentDestroyQueue[i]);
            ComponentDestroyQueue.Clear();
            for (var i = 0; i < DestroyQueue.Count; i++) DestroyNow(DestroyQueue[i]);
            DestroyQueue.Clear();
        }
        CompactComponents();
    }

    /// <summary>Destroys an object and everything below it at once, detaching it from the hierarchy.</summary>
    internal static void DestroyNow(SceneObject obj)
    {
        if (obj.isDestroyed) return;
        obj.transform.Detach();
        DestroyTree(obj);
    }

    /// <summary>Destroys every root that is not persistent (a scene load).</summary>
    internal static void UnloadScene() => Unload(keepPersistent: true);

    /// <summary>Destroys every object at once, persistent ones too: the end of a session, so every OnDestroy runs.</summary>
    internal static void UnloadEverything() => Unload(keepPersistent: false);

    private static void Unload(bool keepPersistent)
    {
        foreach (var root in Roots.ToArray())
        {
            if (!keepPersistent || !root.isPersistent) DestroyNow(root);
        }
        DelayedDestroys.RemoveAll(d => d.target.isDestroyed);
        CompactComponents();
    }

    private static void DestroyTree(SceneObject obj)
    {
        SnapshotPool<Transform>.ForEach(obj.transform.ChildList, static child => DestroyTree(child.sceneObject));
        SnapshotPool<Component>.ForEach(obj.ComponentList, static component => component.Teardown());
        obj.isDestroyed = true;
        componentsRemoved = true;
    }

    private static void DestroyComponent(Component component)
    {
        if (component.isDestroyed) return;
        if (component is Transform)
        {
            Log.Warning($"{component.sceneObject.name}: a transform cannot be removed; destroy the object instead");
            return;
        }
        component.Teardown();
        component.sceneObject.RemoveComponent(component);
        componentsRemoved = true;
    }

    private static void CompactComponents()
    {
        if (!componentsRemoved) return;
        Components.RemoveAll(static c => c.isDestroyed);
        hooks.DropDestroyed();
        componentsRemoved = false;
    }
}
