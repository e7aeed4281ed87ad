using MetroDrive.Engine.Diagnostics;

namespace MetroDrive.Engine.Core;

/// <summary>
/// An object of a scene: a name, a tag, a layer, an active flag, a <see cref="Transform"/> and a list of components.
/// A new object is a root of the active scene. Structural changes follow the frame order: components added to an active
/// object wake at once (Awake, then OnEnable), <see cref="Destroy(SceneObject, float)"/> takes effect at the end of the frame,
/// and a scene load removes every object not marked persistent.
/// </summary>
public sealed partial class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new();
    private int layerValue;

    public SceneObject(string name = "SceneObject", Transform? parent = null)
    {
        this.name = name;
        scene = SceneGraph.activeScene;
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        SceneGraph.Register(transform);
        if (parent is null)
        {
            SceneGraph.AddRoot(this);
            activeInHierarchy = true;
        }
        else
        {
            transform.AttachInitialParent(parent);
            activeInHierarchy = parent.sceneObject.activeInHierarchy;
        }
    }

    public string name { get; set; }

    public string tag { get; set; } = Untagged;

    /// <summary>Physics and camera layer, 0 to 31.</summary>
    public int layer
    {
        get => layerValue;
        set
        {
            if (value is < 0 or > 31)
            {
                Log.Error($"{name}: layer {value} is outside 0..31");
                return;
            }
            layerValue = value;
        }
    }

    public Transform transform { get; }

    /// <summary>The scene this object was created in; persistent objects keep the name of their first scene.</summary>
    public string scene { get; }

    /// <summary>The object's own active flag.</summary>
    public bool activeSelf { get; private set; } = true;

    /// <summary>True when this object and every parent above it are active.</summary>
    public bool activeInHierarchy { get; private set; }

    /// <summary>True once the object has been destroyed; a destroyed object is out of every scene and list.</summary>
    public bool isDestroyed { get; internal set; }

    /// <summary>Persistent roots survive scene loads.</summary>
    public bool isPersistent { get; private set; }

    internal bool isDestroyQueued { get; set; }

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string value) => tag == value;

    /// <summary>
    /// Shows or hides the object. Hiding disables every component below it (OnDisable) and stops their timed routines;
    /// showing wakes components that never woke and enables the enabled ones.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActivity();
    }

    /// <summary>Adds a component of type <typeparamref name="T"/>; on an active object it wakes at once.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
        {
            throw new ArgumentException($"{type.Name} cannot be added as a component", nameof(type));
        }
        var component = (Component)Activator.CreateInstance(type)!;
        Attach(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.isDestroyed) return match;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var component in components)
        {
            if (type.IsInstanceOfType(component) && !component.isDestroyed) return component;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        CollectOwn(found);
        return found.ToArray();
    }

    /// <summary>First component of type T on this object or below it, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.ChildList)
        {
            var found = child.sceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with what <see cref="GetComponentsInChildren{T}(bool)"/> returns, allocating no array.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    /// <summary>First component of type T on this object or the nearest parent that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var found = t.sceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Destroys the object and everything below it at the end of this frame, or after <paramref name="delaySeconds"/> of scaled time.</summary>
    public static void Destroy(SceneObject? target, float delaySeconds = 0)
    {
        if (target is null || target.isDestroyed) return;
        SceneGraph.QueueDestroy(target, delaySeconds);
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public static void Destroy(Component? target)
    {
        if (target is null || target.isDestroyed) return;
        SceneGraph.QueueDestroy(target);
    }

    /// <summary>Marks a root object to survive scene loads; a child makes its root persistent.</summary>
    public static void DontDestroyOnLoad(SceneObject target) => target.transform.root.sceneObject.isPersistent = true;

    internal void RefreshActivity()
    {
        var nowActive = activeSelf && (transform.parent is null || transform.parent.sceneObject.activeInHierarchy);
        if (nowActive == activeInHierarchy) return;
        activeInHierarchy = nowActive;
        SnapshotPool<Component>.ForEach(components, static component => component.RefreshState());
        SnapshotPool<Transform>.ForEach(transform.ChildList, static child => child.sceneObject.RefreshActivity());
    }

    internal List<Component> ComponentList => components;

    internal void RemoveComponent(Component component)
    {
        components.Remove(component);
        SceneGraph.StructureChanged();
    }

    private void Attach(Component component)
    {
        component.Attach(this);
        components.Add(component);
        SceneGraph.StructureChanged();
        SceneGraph.Register(component);
        component.RefreshState();
    }

    private void CollectOwn<T>(List<T> found) where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.isDestroyed) found.Add(match);
        }
    }

    private void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        CollectOwn(found);
        foreach (var child in transform.ChildList) child.sceneObject.CollectInChildren(found, includeInactive);
    }

    public override string ToString() => name;
}
