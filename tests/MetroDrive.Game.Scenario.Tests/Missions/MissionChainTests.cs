/*
 * Plays the whole mission chain as one test, with a helper for each mission. A helper fetches its
 * Level, answers the call through MissionScene, moves the vehicle into the tagged zones and ends
 * with Collect, which needs the complete panel up and completes the mission. The helpers share one
 * scene, so coins, the stored index and the vehicles carry over from one to the next. They work
 * only in mission order, because Answer first checks that the mission on offer is the one
 * expected.
 */
using System.Numerics;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Missions;
using MetroDrive.Game.Motorbike;
using MetroDrive.Game.Save;
using MetroDrive.Game.Vehicles;

namespace MetroDrive.Game.Scenario.Tests.Missions;

/// <summary>All five missions in the real scene, in order, each from its call to its complete panel.</summary>
public sealed class MissionChainTests : IDisposable
{
    private readonly MissionScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// StoredMission holds the index of the next mission, not the one just played, so it reads 1
    /// after mission 0 and wraps to 0 after mission 4.
    /// </summary>
    [Fact]
    public void TheFiveMissionsPlayInOrderAndTheChainReturnsToTheMenu()
    {
        scene.GetIntoCar();
        StuntRun();
        Assert.Equal(1, scene.StoredMission);
        Taxi();
        Assert.Equal(2, scene.StoredMission);
        PizzaDelivery();
        Assert.Equal(3, scene.StoredMission);
        PoliceChase();
        Assert.Equal(4, scene.StoredMission);
        AmbulanceRun();
        Assert.Equal(0, scene.StoredMission);
        // The menu is loaded by the frames that follow the last completion, so some time must run
        // before the active scene is read.
        scene.Run(0.1);
        Assert.Equal(SceneNames.MainMenu, scene.Runner.ActiveScene);
    }

    private void StuntRun()
    {
        var level = scene.Level(MissionManager.StuntRun);
        var car = level.lead!;
        scene.Answer(MissionManager.StuntRun);
        Assert.True(level.stunt.route!.activeSelf);
        Assert.True(scene.Game.ofset!.enabled);
        var route = level.stunt.route!;
        // Answer has already run 0.3 s past the intro, so this wait ends after the banner's own
        // time.
        scene.Run(MissionManager.StuntBannerSeconds);
        Assert.False(level.stunt.goBanner!.activeSelf);
        Assert.Contains(Kits.Rewind.RewindManager.instance!.trackedObjects, r => r.sceneObject == car);
        // Coins are compared as a difference, because the purse depends on what was earned earlier
        // in the scene.
        var coins = SaveKeys.Coins.Read();
        scene.DriveInto(car, MissionScene.ZoneIn(route, MissionTags.Checkpoint), settle: 2.5);
        Assert.Equal(coins + MissionTrigger.CheckpointCoins, SaveKeys.Coins.Read());
        // This zone becomes the level's Temp_pos, the restart point that the failed run below must
        // return to.
        var position = MissionScene.ZoneIn(route, MissionTags.PositionCheckpoint);
        scene.DriveInto(car, position);
        Assert.Same(position, level.Temp_pos);

        scene.DriveInto(car, MissionScene.ZoneIn(level.stunt.failStrips!, MissionTags.Fail));
        Assert.True(scene.PanelShown(GameManager.StuntFailedPanel));
        Assert.True(car.GetComponent<RigidBody>()!.isKinematic);
        // Failing leaves the body kinematic. Helpget has to free it and put the car back near the
        // restart point, which the 3 m tolerance checks after 0.2 s of movement.
        scene.Game.Helpget();
        scene.Run(0.2);
        Assert.False(car.GetComponent<RigidBody>()!.isKinematic);
        Assert.True(Vector3.Distance(position.transform.position, car.transform.position) < 3f);
        Assert.True(level.stunt.failStrips!.activeSelf);

        scene.DriveInto(car, MissionScene.ZoneIn(route, MissionTags.Finish));
        // The complete panel comes only after the finish delay, and Collect fails without it.
        // DriveInto has already used 0.15 s, which is the margin past FinishSeconds.
        scene.Run(Car_Sone.FinishSeconds);
        Assert.True(level.stunt.fans[0]!.activeSelf);
        scene.Collect();
    }

    private void Taxi()
    {
        var level = scene.Level(MissionManager.Taxi);
        var taxi = level.lead!;
        scene.Answer(MissionManager.Taxi);
        // The next marker opens when the pick-up cutscene is over, so the settle time covers all
        // of it and 0.2 s more.
        scene.DriveInto(taxi, MissionScene.ZoneIn(level.Parking[0]!, MissionTags.Pickup), settle: texi.PickupSeconds + 0.2);
        scene.DriveInto(taxi, MissionScene.ZoneIn(level.Parking[1]!, MissionTags.FuelStop));
        // The fuel stop freezes the taxi and raises a panel, so it is answered here before the
        // taxi goes on to the finish.
        scene.Game.Refil_Coins();
        scene.DriveInto(taxi, MissionScene.ZoneIn(level.Parking[2]!, MissionTags.Finish), settle: texi.DropoffSeconds + 0.2);
        scene.Collect();
    }

    private void PizzaDelivery()
    {
        var level = scene.Level(MissionManager.PizzaDelivery);
        var bike = level.pizza.bike!;
        scene.Answer(MissionManager.PizzaDelivery);
        Assert.True(bike.GetComponent<BrantorBikeController>()!.enabled);
        Assert.True(level.pizza.controls!.activeSelf, "the bike HUD is up");
        Assert.Contains(bike.GetComponent<Player>()!.Drivers, rider => rider is { activeSelf: true });
        Assert.Same(level.pizza.camera!.GetComponent<Engine.Rendering.Camera>(), Engine.Rendering.Camera.drawing);
        Assert.Same(bike.transform, scene.Game.Player_ASA!.parent);
        // The ride comes before the pick-up, because that zone holds the bike and raises its drag.
        RideOff(bike);
        scene.DriveInto(bike, MissionScene.ZoneIn(level.Parking[0]!, MissionTags.Pickup));
        Assert.True(level.Animation[1]!.activeSelf);
        // The second marker shows after the cutscene, but the drag stays high until the settle
        // time is over too, so both are waited out before the bike moves on.
        scene.Run(Game.Missions.Bike.PickupSeconds + Game.Missions.Bike.SettleSeconds + 0.2);
        Assert.True(level.Parking[1]!.activeSelf);
        scene.DriveInto(bike, MissionScene.ZoneIn(level.Parking[1]!, MissionTags.Finish));
        Assert.True(level.pizza.doorstep!.activeSelf);
        // The doorstep scene raises the pizza panel by itself. Waiting on the condition, for 10 s
        // at most, avoids tying the test to the length of that scene.
        Assert.True(scene.Runner.RunUntil(() => scene.PanelShown(GameManager.PizzaPanel), 10));
        var coins = SaveKeys.Coins.Read();
        scene.Game.Pay_Piza_Coins();
        Assert.Equal(coins + 200, SaveKeys.Coins.Read());
        Assert.True(level.pizza.customer!.GetComponent<SimpleMove>()!.Piza!.activeSelf);
        // The complete panel that Collect needs comes after the celebration, so two celebration
        // periods are run first.
        scene.Run(2 * GameManager.PizzaCelebrationSeconds + 0.1);
        scene.Collect();
        Assert.False(level.pizza.camera!.activeSelf || level.pizza.controls!.activeSelf, "the bike camera and HUD are put away");
        Assert.True(scene.Game.Tarmo_Camera!.activeSelf, "back in the car");
    }

    /// <summary>Holds W on the delivery bike: it rides off under its own controller.</summary>
    private void RideOff(Engine.Core.SceneObject bike)
    {
        // More than 5 m in 1.5 s needs an average above 3.3 m/s from the controller alone, as
        // nothing here sets the bike's velocity.
        var from = bike.transform.position;
        scene.Runner.Input.Press(Engine.Controls.KeyCode.W);
        scene.Run(1.5);
        scene.Runner.Input.Release(Engine.Controls.KeyCode.W);
        Assert.True(Vector3.Distance(from, bike.transform.position) > 5f, "rode off");
        Assert.False(bike.GetComponent<BikeCollisionHandler>()!.hasCrashed);
    }

    private void PoliceChase()
    {
        var level = scene.Level(MissionManager.PoliceChase);
        var police = level.lead!;
        var suspect = level.chase.suspect!;
        scene.Answer(MissionManager.PoliceChase);
        Assert.True(scene.Missions.Police_Chase);
        Assert.Same(suspect.transform, scene.Game.Hudd!.target);
        var from = suspect.transform.position;
        scene.Run(3);
        var fled = Vector3.Distance(from, suspect.transform.position);
        Assert.True(fled > 10f, $"the suspect drove off {fled:0.0} m in 3 s");
        var health = suspect.GetComponent<HealthManager>()!;
        // Stops at eight rams or when the health is gone, whichever is first. The exact comparison
        // with zero below then fails if eight were too few, and also if health could drop below
        // zero.
        for (var ram = 0; ram < 8 && health.currentHealth > 0f; ram++) Ram(police, suspect);
        Assert.Equal(0f, health.currentHealth);
        // The panel must still be hidden here, which shows that the win waits for the celebration
        // run on the next line.
        Assert.False(scene.PanelShown(GameManager.CompletePanel));
        scene.Run(HealthManager.CelebrationSeconds + 0.1);
        Assert.False(scene.Missions.Police_Chase);
        scene.Collect();
    }

    private void AmbulanceRun()
    {
        var level = scene.Level(MissionManager.Ambulance);
        var ambulance = level.lead!;
        scene.Answer(MissionManager.Ambulance);
        // The checkpost is searched for in the whole level, hidden objects included, because it
        // does not sit under a Parking marker as the pick-up and hospital zones do.
        var checkpost = Array.Find(level.level!.GetComponentsInChildren<BoxCollider>(true), c => c.sceneObject.CompareTag(MissionTags.Checkpost))!.sceneObject;
        scene.DriveInto(ambulance, checkpost);
        Assert.True(scene.PanelShown(GameManager.CheckpostPanel));
        scene.Game.Paychak_postcoins();
        Assert.False(ambulance.GetComponent<RigidBody>()!.isKinematic);
        // The pick-up fades out and back in, hence two fades. The hospital zone below adds its own
        // scene on top of them.
        scene.DriveInto(ambulance, MissionScene.ZoneIn(level.Parking[0]!, MissionTags.Pickup), settle: 2 * Amblunce.FadeSeconds + 0.2);
        Assert.False(level.ambulance.patient!.activeSelf);
        Assert.True(level.Parking[1]!.activeSelf);
        scene.DriveInto(ambulance, MissionScene.ZoneIn(level.Parking[1]!, MissionTags.Hospital), settle: 2 * Amblunce.FadeSeconds + Amblunce.HospitalSeconds + 0.2);
        scene.Collect();
    }

    /// <summary>Puts the police car a few metres behind the suspect's car and sends it in at ramming speed.</summary>
    private void Ram(Engine.Core.SceneObject police, Engine.Core.SceneObject suspect)
    {
        var body = police.GetComponent<RigidBody>()!;
        var behind = suspect.transform.position - suspect.transform.forward * 6f;
        // Body and transform are both moved, as in DriveInto, so that physics and scene agree on
        // where the car starts. At 25 m/s it covers about 15 m in 0.6 s, enough to close the 6 m
        // gap on a suspect doing less than about 15 m/s.
        body.position = behind;
        body.rotation = suspect.transform.rotation;
        police.transform.SetPositionAndRotation(behind, suspect.transform.rotation);
        body.velocity = suspect.transform.forward * 25f;
        scene.Run(0.6);
    }
}
