/*
 * Takes each mission car through damage, low fuel and an almost empty tank, then refuels it. The
 * steps build on one another in a single scene: each changes the car, runs 0.1 seconds so the HUD
 * can catch up, and reads the gauges, warnings and sounds.
 */
using MetroDrive.Engine.Audio;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Missions;
using MetroDrive.Game.Save;
using MetroDrive.Game.Vehicles;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Game.Scenario.Tests.Missions;

/// <summary>Every mission car of the real scene shows its health and fuel while driven, warns when either runs low, and is the car a refuel fills.</summary>
public sealed class MissionCarGaugesTests
{
    [Theory]
    [InlineData(MissionManager.StuntRun)]
    [InlineData(MissionManager.Taxi)]
    [InlineData(MissionManager.PoliceChase)]
    [InlineData(MissionManager.Ambulance)]
    public void TheMissionCarsHealthAndFuelShowWarnAndRefill(int mission)
    {
        using var scene = new MissionScene(r => r.Prefs.SetInt(SaveKeys.CurrentMissionIndex.name, mission));
        scene.GetIntoCar();
        scene.Answer(mission);
        var car = scene.Level(mission).Assets[0]!;
        var carHud = scene.Game.Asset[0]!;
        Assert.True(carHud.activeInHierarchy, "the car HUD is up");
        // The predicate accepts anything, so this is simply the first health gauge under the car
        // HUD.
        var health = Array.Find(carHud.GetComponentsInChildren<HealthGauge>(), g => true)!;
        var fuel = scene.Game.Fule_Bar!;
        var healthWarning = health.GetComponent<LowGaugeWarning>()!;
        var fuelWarning = fuel.GetComponent<LowGaugeWarning>()!;
        // Taken while the tank is not yet low, to compare with once the warning has ended.
        var fuelColour = fuelWarning.fill!.color;

        car.GetComponent<CarHealthSystem>()!.ApplyDamage(80f);
        scene.Run(0.1);
        // 80 damage from a full 100 leaves 20, which is low enough to warn.
        Assert.Equal("20 / 100", health.label!.text);
        Assert.True(healthWarning.isLow);
        Assert.Equal(healthWarning.warningColour, healthWarning.fill!.color);
        Assert.True(health.GetComponent<AudioSource>()!.isPlaying);

        var controller = car.GetComponent<TarmoVehicleController>()!;
        controller.fuel = 20f;
        scene.Run(0.1);
        // Compares with the tank as it stands now rather than with 20, so fuel burnt during the
        // run does not matter.
        Assert.Equal(controller.fuel, fuel.value);
        Assert.Equal(controller.fuel.ToString(System.Globalization.CultureInfo.CurrentCulture), scene.Game.Fule_Text!.text);
        Assert.True(fuelWarning.isLow);
        Assert.True(fuel.GetComponent<AudioSource>()!.isPlaying);

        // Nearly empty, which brings up the refuel panel and holds the car still by making its
        // body kinematic.
        controller.fuel = 0.5f;
        scene.Run(0.1);
        Assert.True(scene.PanelShown(GameManager.RefuelPanel));
        Assert.True(car.GetComponent<RigidBody>()!.isKinematic);
        scene.Game.Refil_Coins();
        scene.Run(0.1);
        // Compared to one decimal place, which leaves room for a little fuel used since the
        // refill.
        Assert.Equal(TarmoVehicleController.FuelCapacity, controller.fuel, 1);
        Assert.False(car.GetComponent<RigidBody>()!.isKinematic);
        Assert.False(fuelWarning.isLow);
        Assert.Equal(fuelColour, fuelWarning.fill.color);
    }
}
