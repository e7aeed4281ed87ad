using MetroDrive.Engine.Dynamics;

namespace MetroDrive.Engine.Core;

public abstract partial class Component
{
    /// <summary>Called after the physics step in which a collider first overlaps a trigger; <paramref name="other"/> is the other side.</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Called after every later physics step while the overlap lasts.</summary>
    protected virtual void OnTriggerStay(Collider other) { }

    /// <summary>Called after the step in which the overlap ends; hiding or destroying either side sends none.</summary>
    protected virtual void OnTriggerExit(Collider other) { }

    /// <summary>Called after the physics step in which two solid colliders start touching (at least one on a dynamic body).</summary>
    protected virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Called after every later physics step while they touch.</summary>
    protected virtual void OnCollisionStay(Collision collision) { }

    /// <summary>Called after the step in which they part; hiding or destroying either side sends none.</summary>
    protected virtual void OnCollisionExit(Collision collision) { }

    /// <summary>The contact callbacks (trigger, collision or both) that some component of <paramref name="target"/> overrides.</summary>
    internal static HookMask ContactHooks(SceneObject target)
    {
        var mask = HookMask.None;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++) mask |= components[i].hooks;
        return mask & (HookMask.TriggerEvents | HookMask.CollisionEvents);
    }

    /// <summary>Sends a trigger callback to every enabled component of an object, logging a throw with the object's name.</summary>
    internal static void SendTrigger(SceneObject target, ContactPhase phase, Collider other) =>
        SendContact(target, phase, other, "OnTrigger", static (component, phase, other) =>
        {
            switch (phase)
            {
                case ContactPhase.Enter: component.OnTriggerEnter(other); break;
                case ContactPhase.Stay: component.OnTriggerStay(other); break;
                case ContactPhase.Exit: component.OnTriggerExit(other); break;
            }
        });

    /// <summary>Sends a collision callback to every enabled component of an object, logging a throw with the object's name.</summary>
    internal static void SendCollision(SceneObject target, ContactPhase phase, Collision collision) =>
        SendContact(target, phase, collision, "OnCollision", static (component, phase, collision) =>
        {
            switch (phase)
            {
                case ContactPhase.Enter: component.OnCollisionEnter(collision); break;
                case ContactPhase.Stay: component.OnCollisionStay(collision); break;
                case ContactPhase.Exit: component.OnCollisionExit(collision); break;
            }
        });

    private static void SendContact<T>(SceneObject target, ContactPhase phase, T other, string hookPrefix, Action<Component, ContactPhase, T> call)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.isActiveAndEnabled) continue;
            try
            {
                call(component, phase, other);
            }
            catch (Exception e)
            {
                ReportFault(component, hookPrefix + phase, e);
            }
        }
    }
}
