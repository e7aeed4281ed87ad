namespace MetroDrive.Engine.Core;

public sealed partial class SceneObject
{
    /// <summary>
    /// The first active object with this name in the loaded scenes, or null. A slash-separated path ("Canvas/Panel")
    /// is followed from a root, and then inactive objects below the first part count too.
    /// </summary>
    public static SceneObject? Find(string nameOrPath)
    {
        var slash = nameOrPath.IndexOf('/');
        if (slash >= 0)
        {
            var rootName = nameOrPath[..slash];
            foreach (var root in SceneGraph.roots)
            {
                if (root.name != rootName || !root.activeInHierarchy) continue;
                var found = root.transform.Find(nameOrPath[(slash + 1)..]);
                if (found is not null) return found.sceneObject;
            }
            return null;
        }
        return FindFirst(o => o.name == nameOrPath, includeInactive: false);
    }

    /// <summary>The first active object with this tag, or null.</summary>
    public static SceneObject? FindWithTag(string tagValue) => FindFirst(o => o.tag == tagValue, includeInactive: false);

    /// <summary>Every active object with this tag.</summary>
    public static SceneObject[] FindAllWithTag(string tagValue)
    {
        var found = new List<SceneObject>();
        foreach (var root in SceneGraph.roots) Collect(root, o => o.tag == tagValue, found);
        return found.ToArray();
    }

    /// <summary>The first component of type T in the loaded scenes, in creation order; inactive ones only when asked.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var component in SceneGraph.components)
        {
            if (component is T match && !component.isDestroyed && (includeInactive || component.isActiveAndEnabled)) return match;
        }
        return null;
    }

    public static Component? FindObjectOfType(Type type, bool includeInactive = false)
    {
        foreach (var component in SceneGraph.components)
        {
            if (type.IsInstanceOfType(component) && !component.isDestroyed && (includeInactive || component.isActiveAndEnabled)) return component;
        }
        return null;
    }

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        FindObjectsOfType(found, includeInactive);
        return found.ToArray();
    }

    /// <summary>Fills <paramref name="found"/> (cleared first) with the components of type T, without allocating when it has room.</summary>
    public static void FindObjectsOfType<T>(List<T> found, bool includeInactive = false) where T : class
    {
        found.Clear();
        var components = SceneGraph.components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is T match && !component.isDestroyed && (includeInactive || component.isActiveAndEnabled)) found.Add(match);
        }
    }

    /// <summary>Root objects of the loaded scenes, persistent ones included.</summary>
    public static IReadOnlyList<SceneObject> roots => SceneGraph.roots;

    private static SceneObject? FindFirst(Func<SceneObject, bool> match, bool includeInactive)
    {
        foreach (var root in SceneGraph.roots)
        {
            var found = FindBelow(root, match, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    private static SceneObject? FindBelow(SceneObject obj, Func<SceneObject, bool> match, bool includeInactive)
    {
        if (obj.isDestroyed || (!includeInactive && !obj.activeInHierarchy)) return null;
        if (match(obj)) return obj;
        foreach (var child in obj.transform.ChildList)
        {
            var found = FindBelow(child.sceneObject, match, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    private static void Collect(SceneObject obj, Func<SceneObject, bool> match, List<SceneObject> found)
    {
        if (obj.isDestroyed || !obj.activeInHierarchy) return;
        if (match(obj)) found.Add(obj);
        foreach (var child in obj.transform.ChildList) Collect(child.sceneObject, match, found);
    }
}
