namespace MetroDrive.Engine.Core;

/// <summary>The component hooks the loop calls without arguments.</summary>
internal enum LifecycleHook
{
    Awake,
    OnEnable,
    Start,
    PhysicsStep,
    Update,
    LateUpdate,
    OnDisable,
    OnDestroy,
}
