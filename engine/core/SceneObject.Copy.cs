/*
 * Clones a scene object subtree in two passes that share one map from originals to clones.
 * CopyTree builds the objects, transforms and components and records each pair; RemapFields then
 * rewrites reference fields on the cloned components. The passes stay separate because a field may
 * point at something the walk copies later. A SceneGraph deferral spans both, since attaching a
 * component refreshes its state while its fields may still point into the template.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace MetroDrive.Engine.Core;

public sealed partial class SceneObject
{
    /// <summary>
    /// Keyed by concrete component type, so the reflection walk up the base classes is not repeated
    /// for each clone.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> CopiedFields = new();

    /// <summary>
    /// Deep-copies a template object with its children and components. Fields that point at objects or components inside
    /// the template are remapped to their copies; lists and arrays are copied; anything else (meshes, clips, materials)
    /// is shared. The copy wakes at once (Awake, then OnEnable, for the whole copy) if it ends up active.
    /// </summary>
    public static SceneObject Copy(SceneObject template, Transform? parent = null)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        SceneGraph.BeginDeferral();
        try
        {
            var copy = CopyTree(template, parent, map);
            foreach (var (original, clone) in map)
            {
                // Transforms are skipped because CopyTree has already given them their own pose,
                // parent and children.
                if (original is Component && original is not Transform) RemapFields((Component)clone, map);
            }
            return copy;
        }
        finally
        {
            SceneGraph.EndDeferral();
        }
    }

    /// <summary>Copies a template and places the copy at a world position and rotation.</summary>
    public static SceneObject Copy(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        // This outer deferral also covers the pose change, so waking waits for the final position;
        // it relies on deferrals nesting, as the inner Copy opens its own.
        SceneGraph.BeginDeferral();
        try
        {
            var copy = Copy(template, parent);
            copy.transform.SetPositionAndRotation(position, rotation);
            return copy;
        }
        finally
        {
            SceneGraph.EndDeferral();
        }
    }

    private static SceneObject CopyTree(SceneObject source, Transform? parent, Dictionary<object, object> map)
    {
        var copy = new SceneObject(source.name, parent)
        {
            tag = source.tag,
            layerValue = source.layerValue,
        };
        if (!source.activeSelf) copy.activeSelf = false;
        // Runs before components attach, so they see the final state: an inactive source under an
        // active parent starts active in the hierarchy and turns inactive here.
        copy.RefreshActivity();
        copy.transform.CopyLocalPose(source.transform);
        map[source] = copy;
        map[source.transform] = copy.transform;

        foreach (var component in source.components)
        {
            // The constructor already made the transform. Destroyed components get no map entry,
            // so fields pointing at them keep the old reference.
            if (component is Transform || component.isDestroyed) continue;
            var clone = component.CloneFor(copy);
            map[component] = clone;
            copy.Attach(clone);
        }
        foreach (var child in source.transform.ChildList) CopyTree(child.sceneObject, copy.transform, map);
        return copy;
    }

    private static void RemapFields(Component clone, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(clone.GetType()))
        {
            var value = field.GetValue(clone);
            if (value is null) continue;
            var remapped = RemapValue(value, map);
            if (!ReferenceEquals(remapped, value)) field.SetValue(clone, remapped);
        }
    }

    private static object RemapValue(object value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case SceneObject or Component:
                // A miss means the target lies outside the copied tree, and the reference stays
                // shared.
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case ICopiedOnCopy copied:
                return copied.CopyForClone();
            case string:
                return value;
            case Array array:
                // Clone is shallow, so reference elements are remapped one by one: [child, null,
                // mesh] becomes [child's copy, null, same mesh].
                var arrayCopy = (Array)array.Clone();
                if (!array.GetType().GetElementType()!.IsValueType)
                {
                    for (var i = 0; i < arrayCopy.Length; i++)
                    {
                        var element = arrayCopy.GetValue(i);
                        if (element is not null) arrayCopy.SetValue(RemapValue(element, map), i);
                    }
                }
                return arrayCopy;
            // Matches exactly List<>; a subclass or a dictionary falls through and is shared.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var element in list) listCopy.Add(element is null ? null : RemapValue(element, map));
                return listCopy;
            default:
                return value;
        }
    }

    /// <summary>Instance fields declared below <see cref="Component"/>, whatever their access.</summary>
    private static FieldInfo[] FieldsOf(Type type) => CopiedFields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Reflection does not return a base class's private fields from a derived type, so each
        // level is read separately, stopping before Component.
        for (var current = t; current is not null && current != typeof(Component); current = current.BaseType)
        {
            fields.AddRange(current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        }
        return fields.Where(f => !f.FieldType.IsValueType).ToArray();
    });
}
