using System.Collections;
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Game.Motorbike;

namespace MetroDrive.Game.Missions;

/// <summary>
/// The pizza delivery (mission 2), on the motorbike: the pizza is picked up at the shop ("Pick", once, held at
/// <see cref="Level.Car_Pos"/> 0 through an 8.2 s cutscene) and delivered at the customer's door ("complet", held at
/// <see cref="Level.Car_Pos"/> 1 while the customer walks up). Zones are looked at one frame after they are entered.
/// </summary>
public sealed class Bike : MissionTrigger
{
    /// <summary>Scaled seconds of the pick-up cutscene, and of the settling after it.</summary>
    public const float PickupSeconds = 8.2f, SettleSeconds = 1f;

    private int t;
    private bool tak_pos;
    private int ctr;

    /// <summary>True while the motorbike is held at a pose.</summary>
    public bool held => tak_pos;

    protected override int missionIndex => MissionManager.PizzaDelivery;

    protected override bool waitsAFrame => true;

    private SceneObject? motorbike => level.pizza.bike;

    protected override void PhysicsStep()
    {
        if (!tak_pos || motorbike?.GetComponent<RigidBody>() is not { } body || Level.At(level.Car_Pos, t) is not { } pose) return;
        body.MovePosition(pose.position);
        body.MoveRotation(pose.rotation);
        body.velocity = Vector3.Zero;
    }

    protected override IEnumerator? OnZone(SceneObject zone)
    {
        switch (zone.tag)
        {
            case MissionTags.Checkpoint: Checkpoint(zone); return null;
            case MissionTags.Pickup when ctr == 0: return Pickup(zone);
            case MissionTags.Finish: Deliver(zone); return null;
            default: return null;
        }
    }

    private IEnumerator Pickup(SceneObject zone)
    {
        var level = this.level;
        ctr = 1;
        level.pizza.controls?.SetActive(false);
        level.pizza.camera?.SetActive(false);
        zone.SetActive(false);
        level.Cutscene(1, true);
        motorbike?.GetComponent<BrantorBikeController>()?.PressedFalse();
        MissionVehicle.Drag(motorbike, MissionVehicle.ParkedDrag);
        t = 0;
        tak_pos = true;
        yield return MissionManager.CutsceneWait(PickupSeconds);
        tak_pos = false;
        level.Marker(0, false);
        level.Marker(1, true);
        level.Cutscene(1, false);
        level.pizza.controls?.SetActive(true);
        level.pizza.camera?.SetActive(true);
        yield return Wait.Seconds(SettleSeconds);
        MissionVehicle.Drag(motorbike, 0f);
    }

    private void Deliver(SceneObject zone)
    {
        var level = this.level;
        if (motorbike?.GetComponent<BrantorBikeController>() is { } bike) bike.enabled = false;
        level.pizza.controls?.SetActive(false);
        level.pizza.camera?.SetActive(false);
        zone.SetActive(false);
        gm?.Hud_Set(null, null, false);
        t = 1;
        tak_pos = true;
        level.pizza.doorstep?.SetActive(true);
        level.pizza.deliveredBanner?.SetActive(true);
        level.Cutscene(2, true);
        level.pizza.box?.SetActive(false);
    }
}
