/*
 * Probes component types by reflection for overridden hooks and caches a HookMask per type.
 * Component.Attach and HookLists.Add both go through Of, which on a cache miss tests each hook
 * name with Overrides or OverridesAny. The names are plain strings, so renaming a hook in
 * Component means changing it here too, or its bit stays unset.
 */
using System.Reflection;

namespace MetroDrive.Engine.Core;

/// <summary>Finds, once per component type, which hooks it overrides, so the loop visits only components with work to do.</summary>
internal static class HookOverrides
{
    private const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly Type[] BoolArgument = [typeof(bool)];
    private static readonly Type[] ColliderArgument = [typeof(Dynamics.Collider)];
    private static readonly Type[] CollisionArgument = [typeof(Dynamics.Collision)];

    private static readonly Dictionary<Type, HookMask> Masks = new();

    internal static void Reset() => Masks.Clear();

    internal static HookMask Of(Type type)
    {
        if (Masks.TryGetValue(type, out var mask)) return mask;
        mask = HookMask.None;
        if (Overrides(type, "Start", Type.EmptyTypes)) mask |= HookMask.Start;
        if (Overrides(type, "PhysicsStep", Type.EmptyTypes)) mask |= HookMask.PhysicsStep;
        if (Overrides(type, "Update", Type.EmptyTypes)) mask |= HookMask.Update;
        if (Overrides(type, "LateUpdate", Type.EmptyTypes)) mask |= HookMask.LateUpdate;
        // One bit covers all three events, so a type overriding only OnApplicationQuit also
        // receives the empty base pause and focus calls.
        if (Overrides(type, "OnApplicationPause", BoolArgument) || Overrides(type, "OnApplicationFocus", BoolArgument)
            || Overrides(type, "OnApplicationQuit", Type.EmptyTypes))
        {
            mask |= HookMask.ApplicationEvents;
        }
        if (OverridesAny(type, "OnTrigger", ColliderArgument)) mask |= HookMask.TriggerEvents;
        if (OverridesAny(type, "OnCollision", CollisionArgument)) mask |= HookMask.CollisionEvents;
        Masks.Add(type, mask);
        return mask;
    }

    private static bool OverridesAny(Type type, string prefix, Type[] parameters) =>
        Overrides(type, prefix + "Enter", parameters) || Overrides(type, prefix + "Stay", parameters) || Overrides(type, prefix + "Exit", parameters);

    // The most derived declaration of the virtual; the base class declaring it means nobody overrode it.
    private static bool Overrides(Type type, string hook, Type[] parameters)
    {
        // Walking up the base types finds inherited overrides: if B overrides Update and C derives
        // from B, C gets the bit too.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var method = t.GetMethod(hook, InstanceMembers | BindingFlags.DeclaredOnly, null, parameters, null);
            // The base definition check rejects a method that merely hides the hook, such as "new
            // virtual void Update()", since calls through Component would not reach it.
            if (method is not null && method.IsVirtual && method.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        }
        return false;
    }
}
