using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Motorbike;

namespace MetroDrive.Game.Missions;

/// <summary>
/// The pizza motorbike's HUD and controls: while shown, the rider sits on the bike and it is ridden; hidden, the bike
/// stops taking input (the delivery holds it at its poses meanwhile).
/// </summary>
public sealed class RideControls : Component
{
    public BrantorBikeController? bike;

    protected override void OnEnable()
    {
        if (bike is null) return;
        bike.GetComponent<Player>()?.Enter();
        if (bike.GetComponent<RigidBody>() is { } body) body.isKinematic = false;
        bike.enabled = true;
    }

    protected override void OnDisable()
    {
        if (bike is null) return;
        bike.PressedFalse();
        bike.enabled = false;
    }
}
