namespace MetroDrive.Engine.Core;

/// <summary>Which of the loop's repeated hooks a component type overrides.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    Start = 1,
    PhysicsStep = 2,
    Update = 4,
    LateUpdate = 8,
    ApplicationEvents = 16,
    TriggerEvents = 32,
    CollisionEvents = 64,

    /// <summary>Hooks that need the start stage to have run before they are called.</summary>
    Frame = Start | PhysicsStep | Update | LateUpdate,
}
