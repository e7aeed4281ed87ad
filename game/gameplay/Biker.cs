using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;

namespace MetroDrive.Game.Gameplay;

/// <summary>The motorbike rider's parking brake: its body rolls freely while the component is on and is held by heavy drag while it is off.</summary>
public sealed class Biker : Component
{
    /// <summary>Drag that holds the parked body in place.</summary>
    public const float ParkedDrag = 100f;

    private RigidBody? body;

    protected override void Awake() => body = GetComponent<RigidBody>();

    protected override void OnEnable() => Set(0f);

    protected override void OnDisable() => Set(ParkedDrag);

    private void Set(float drag)
    {
        if (body is null) return;
        body.drag = drag;
        body.velocity = Vector3.Zero;
    }
}
