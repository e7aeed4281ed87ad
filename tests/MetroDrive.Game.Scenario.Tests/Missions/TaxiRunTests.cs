/*
 * Follows the taxi mission through the real scene and checks two things beside it: that the intro
 * locks out the keyboard, and how the street car's health reacts to a landing and to damage. The
 * main test is one long sequence in which each stage opens the next: pickup, fuel stop, drop-off,
 * reward, then the call for the following mission. Its steps cannot be reordered, because each
 * zone is switched on by the stage before it.
 */
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Missions;
using MetroDrive.Game.Save;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Game.Scenario.Tests.Missions;

public sealed class TaxiRunTests : IDisposable
{
    private readonly MissionScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void TheTaxiRunPlaysFromTheCallToTheNextMissionStored()
    {
        var level = scene.Level(MissionManager.Taxi);
        var taxi = level.lead!;
        // The index is chosen before the player gets in, so that the call that follows is the
        // taxi's and not the first mission's.
        scene.Missions.currentMissionIndex = MissionManager.Taxi;
        scene.GetIntoCar();
        scene.Answer(MissionManager.Taxi);

        Assert.True(level.level!.activeSelf);
        Assert.Same(taxi.GetComponent<TarmoVehicleController>(), TarmoVehicleController.current);
        Assert.False(scene.Game.OW_Players[0]!.activeSelf);
        Assert.True(scene.Game.Tarmo_UI!.enabled);
        Assert.False(level.Animation[0]!.activeSelf);
        Assert.True(level.Parking[0]!.activeSelf);
        Assert.True(level.taxi.passenger!.activeSelf);
        // The player figure is attached to the taxi, so it travels with the car during the
        // mission.
        Assert.Same(taxi.transform, scene.Game.Player_ASA!.parent);
        Assert.Same(level.Parking[0]!.transform, scene.Game.Hudd!.activeDestination);

        scene.DriveInto(taxi, MissionScene.ZoneIn(level.Parking[0]!, MissionTags.Pickup));
        Assert.True(level.Animation[1]!.activeSelf);
        Assert.False(level.Parking[0]!.activeSelf);
        Assert.False(level.taxi.passenger!.activeSelf);
        Assert.False(scene.Game.Tarmo_Camera!.activeSelf);
        // The pickup scene hides the car camera and plays for PickupSeconds; only then does the
        // second stop become active, so driving on earlier would find no zone.
        scene.Run(texi.PickupSeconds);
        Assert.False(level.Animation[1]!.activeSelf);
        Assert.True(level.Parking[1]!.activeSelf);
        Assert.Equal(MissionVehicle.DrivingDrag, taxi.GetComponent<RigidBody>()!.drag);

        scene.DriveInto(taxi, MissionScene.ZoneIn(level.Parking[1]!, MissionTags.FuelStop));
        Assert.True(scene.PanelShown(GameManager.RefuelPanel));
        // The car is frozen while the refuel panel is up, and paying with coins both releases it
        // and opens the last stop.
        Assert.True(taxi.GetComponent<RigidBody>()!.isKinematic);
        scene.Game.Refil_Coins();
        Assert.False(taxi.GetComponent<RigidBody>()!.isKinematic);
        Assert.True(level.Parking[2]!.activeSelf);

        scene.DriveInto(taxi, MissionScene.ZoneIn(level.Parking[2]!, MissionTags.Finish));
        Assert.True(level.Animation[2]!.activeSelf);
        Assert.True(level.taxi.passengerAtHome!.activeSelf);
        // Reaching the finish starts the drop-off scene first. The complete panel must stay closed
        // until DropoffSeconds have run.
        Assert.False(scene.PanelShown(GameManager.CompletePanel));
        scene.Run(texi.DropoffSeconds);
        Assert.True(scene.PanelShown(GameManager.CompletePanel));

        var collect = Array.Find(scene.Game.Pnls[GameManager.CompletePanel]!.GetComponentsInChildren<Button>(), b => b.name == "Coins")!;
        scene.Runner.Input.Click(collect);
        scene.Run(0.1);
        // The default of -1 is no mission's index, so a value that was never stored cannot pass
        // for a stored one.
        Assert.Equal(MissionManager.PizzaDelivery, scene.Runner.Prefs.GetInt(SaveKeys.CurrentMissionIndex.name, -1));
        Assert.False(level.level.activeSelf);
        Assert.True(scene.Game.OW_Players[0]!.activeSelf);
        Assert.Same(scene.Game.OW_Players[0]!.GetComponent<TarmoVehicleController>(), TarmoVehicleController.current);
        // Back in the street car, the next call must arrive by itself within its delay plus 3.5
        // seconds of slack.
        Assert.True(scene.Runner.RunUntil(() => scene.CallShown, MissionManager.DefaultCallDelay + 3.5));
    }

    [Fact]
    public void TheIntroIsAMovingShotThroughWhichTheKeyboardCannotDriveTheCar()
    {
        var taxi = scene.Level(MissionManager.Taxi).lead!;
        scene.Missions.currentMissionIndex = MissionManager.Taxi;
        scene.GetIntoCar();
        Assert.True(scene.Runner.RunUntil(() => scene.CallShown, 6));
        // The call is accepted directly here. After Answer, as the run above shows, the intro
        // object is already inactive, and this test needs to watch it play.
        scene.Missions.OnAcceptCall();
        scene.Run(1);
        var before = taxi.transform.position;
        var shot = scene.Level(MissionManager.Taxi).Animation[0]!.GetComponentInChildren<Engine.Rendering.Camera>()!;
        var from = shot.transform.position;
        // W stays down through the intro and beyond it. The same held key must move the car less
        // than half a metre now and more than two metres later, which proves that the lock lifts
        // without a new press.
        scene.Runner.Input.Press(Engine.Controls.KeyCode.W);
        scene.Run(3);
        Assert.True(System.Numerics.Vector3.Distance(before, taxi.transform.position) < 0.5f, $"moved to {taxi.transform.position}");
        // The intro is a moving shot drawn over the car camera.
        Assert.True(shot.isActiveAndEnabled);
        // A higher depth draws later, so the intro covers the car camera even though both may be
        // rendering.
        Assert.True(shot.depth > scene.Game.Tarmo_Incam!.depth);
        Assert.True(System.Numerics.Vector3.Distance(from, shot.transform.position) > 5f);
        // Four seconds of the intro have already passed, so running its full length again ends
        // well after it and leaves time for the car to pull away.
        scene.Run(MissionManager.IntroSeconds[MissionManager.Taxi]);
        Assert.True(System.Numerics.Vector3.Distance(before, taxi.transform.position) > 2f);
        scene.Runner.Input.Release(Engine.Controls.KeyCode.W);
    }

    [Fact]
    public void LandingOnTheStreetWearsNoHealthButTheHealthGaugeShowsAKnock()
    {
        scene.GetIntoCar();
        var car = scene.Game.OW_Players[0]!;
        var health = car.GetComponent<Game.Vehicles.CarHealthSystem>()!;
        var body = car.GetComponent<Engine.Dynamics.RigidBody>()!;
        // Lifts the car five metres and lets it fall. At ordinary gravity that takes about a
        // second, so 2.5 seconds cover the landing as well.
        body.position = car.transform.position + new System.Numerics.Vector3(0f, 5f, 0f);
        scene.Run(2.5);
        Assert.Equal(health.maxHealth, health.currentHealth);
        // 100 - 27.4 leaves 72.6, which the gauge rounds to 73.
        health.ApplyDamage(27.4f);
        scene.Run(0.1);
        Assert.Equal("73 / 100", Array.Find(scene.Game.props.carHud!.GetComponentsInChildren<Engine.UI.Text>(), t => t.name == "Health text")!.text);
    }
}
