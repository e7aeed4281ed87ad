/*
 * Covers the two health components: CarHealthSystem on the player's car and HealthManager on the
 * car being chased. Each test starts a fresh TriggerFixture for the mission it needs, then adds
 * the component through Health, Knock or Fleeing. These helpers run a frame before returning, so a
 * test never damages a component that has not started. Damage is applied directly, by a real
 * collision with a wall, or by the timed drain routine.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Missions;
using MetroDrive.Game.Save;
using MetroDrive.Game.Vehicles;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Game.Scenario.Tests.Missions;

public sealed class VehicleHealthTests
{
    /// <summary>
    /// Damage is 100 minus the wanted health, so 27.5 leaves 72.5. Halves go to the even neighbour:
    /// 72.5 shows 72, but 73.5 shows 74.
    /// </summary>
    [Theory]
    [InlineData(72.5f, "72 / 100")]
    [InlineData(73.5f, "74 / 100")]
    [InlineData(100f, "100 / 100")]
    public void HealthShowsWholeNumbersWithHalvesToEven(float health, string shown)
    {
        using var f = new TriggerFixture(MissionManager.Taxi);
        var car = Health(f);
        car.healthText = new SceneObject("Text").AddComponent<Text>();
        car.ApplyDamage(100f - health);
        Assert.Equal(shown, car.healthText.text);
    }

    /// <summary>
    /// At 12 metres per second the excess over 5 is 7, which costs 70 and leaves 30. At 4.5 nothing
    /// is lost. The half point of tolerance allows for speed changing slightly before the impact.
    /// </summary>
    [Theory]
    [InlineData(12f, 30f)]
    [InlineData(4.5f, 100f)]
    public void AKnockCostsTenPerMetrePerSecondAboveFive(float speed, float left)
    {
        using var f = new TriggerFixture(MissionManager.Taxi);
        var health = Knock(f, speed, layer: 0);
        Assert.Equal(left, health.currentHealth, 0.5f);
    }

    [Fact]
    public void KnocksFromAnIgnoredLayerDoNothing()
    {
        using var f = new TriggerFixture(MissionManager.Taxi);
        // The mask has one bit per layer, so 1 << 7 ignores layer 7 alone. By the rule tested
        // above, 25 metres per second would otherwise cost 200 and empty the car.
        var health = Knock(f, 25f, layer: 7, ignore: 1 << 7);
        Assert.Equal(100f, health.currentHealth);
    }

    [Fact]
    public void DamageStopsAtZeroAndARepairNeverPassesTheMaximum()
    {
        using var f = new TriggerFixture(MissionManager.Taxi);
        var health = Health(f);
        // 250 is more than the car has, so the result must stop at 0 and not reach -150. The
        // repair of 40 then counts up from zero, which shows that no hidden debt was kept.
        health.ApplyDamage(250f);
        Assert.Equal(0f, health.currentHealth);
        health.Repair(40f);
        Assert.Equal(40f, health.currentHealth);
        health.Repair(400f);
        Assert.Equal(100f, health.maxHealth);
        Assert.Equal(100f, health.currentHealth);
    }

    [Fact]
    public void AtZeroTheCarFreezesFallsSilentAndTheRepairForCoinsPutsItRight()
    {
        using var f = new TriggerFixture(MissionManager.Taxi);
        // The mission is made active and current before the damage, so that the wreck happens to
        // the car of a running mission.
        f.Missions.AllLevel[MissionManager.Taxi].level!.SetActive(true);
        f.Missions.currentMissionIndex = MissionManager.Taxi;
        var health = Health(f);
        var car = f.Car.GetComponent<TarmoVehicleController>()!;
        health.ApplyDamage(100f);
        Assert.True(f.Game.Pnls[GameManager.RepairPanel]!.activeSelf);
        Assert.True(f.Body.isKinematic);
        Assert.False(f.Game.Tarmo_UI!.enabled);
        Assert.Equal(0f, car.maxEngineVolume);

        f.Game.Rapare_Coins();
        Assert.Equal(100f, health.currentHealth);
        Assert.False(f.Body.isKinematic);
        Assert.True(f.Game.Tarmo_UI.enabled);
        Assert.Equal(Player.HeardMaxVolume, car.maxEngineVolume);
        Assert.False(f.Game.Pnls[GameManager.RepairPanel]!.activeSelf);
        // Coins start at zero in this fixture, so the paid repair leaves the balance negative by
        // exactly the fee.
        Assert.Equal(-GameManager.RepairFee, SaveKeys.Coins.Read());
    }

    [Fact]
    public void ThreeRamsLeaveASliverAndTheFourthWrecksTheFleeingCar()
    {
        using var f = new TriggerFixture(MissionManager.PoliceChase);
        var fleeing = Fleeing(f);
        f.Missions.Police_Chase = true;
        // Three rams take almost exactly the full 100. What remains is about a few millionths,
        // still above zero, so the car counts as intact until the fourth ram.
        for (var i = 0; i < 3; i++) fleeing.TakeDamage(HealthManager.RamDamage);
        Assert.InRange(fleeing.currentHealth, 1e-6f, 1e-5f);
        Assert.True(fleeing.Orgcarcap!.activeSelf);
        fleeing.TakeDamage(HealthManager.RamDamage);
        Assert.Equal(0f, fleeing.currentHealth);
        Assert.False(fleeing.Orgcarcap.activeSelf);
        Assert.True(fleeing.Balstcap!.activeSelf);
        Assert.True(fleeing.GetComponent<RigidBody>()!.isKinematic);
        Assert.False(f.Car.GetComponent<TarmoVehicleController>()!.canControl);
        Assert.True(f.Game.props.celebration!.activeSelf);
        Assert.False(f.Game.Pnls[GameManager.CompletePanel]!.activeSelf);
        // Stops a tenth of a second before the celebration ends and then runs 0.2 more, so the
        // panel has to open inside that short window. The chase flag must last until the same
        // moment.
        f.Runner.Run(HealthManager.CelebrationSeconds - 0.1);
        Assert.False(f.Game.Pnls[GameManager.CompletePanel]!.activeSelf);
        Assert.True(f.Missions.Police_Chase);
        f.Runner.Run(0.2);
        Assert.True(f.Game.Pnls[GameManager.CompletePanel]!.activeSelf);
        Assert.False(f.Missions.Police_Chase);
    }

    [Fact]
    public void WithTimeFrozenTheCompletePanelWaits()
    {
        using var f = new TriggerFixture(MissionManager.PoliceChase);
        var fleeing = Fleeing(f);
        // The time scale is static and outlives this runner, so the finally block restores it even
        // when the assertion fails. Otherwise later tests would run with time stopped.
        Engine.Time.GameTime.timeScale = 0f;
        try
        {
            fleeing.TakeDamage(200f);
            // Five seconds of frames pass with the scale at zero. The panel's delay must follow
            // game time, so it may not open.
            f.Runner.Run(5);
            Assert.False(f.Game.Pnls[GameManager.CompletePanel]!.activeSelf);
        }
        finally
        {
            Engine.Time.GameTime.timeScale = 1f;
        }
    }

    /// <summary>
    /// The same second is run as 30 long frames and as 120 short ones. Both must drain about 5
    /// points, so the drain may not depend on the frame rate.
    /// </summary>
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 120f)]
    public void PushingForASecondDrainsAboutFive(float frameSeconds)
    {
        using var f = new TriggerFixture(MissionManager.PoliceChase, frameSeconds);
        var fleeing = Fleeing(f);
        // Starts the drain by hand and stores its handle in the component's own field, with no
        // contact between the cars needed.
        fleeing.damageRoutine = fleeing.StartRoutine(fleeing.GradualDamage());
        f.Runner.Run(1.0);
        Assert.Equal(95f, fleeing.currentHealth, 0.3f);
    }

    [Fact]
    public void RefuellingDuringTheChaseFillsTheChasingCar()
    {
        using var f = new TriggerFixture(MissionManager.PoliceChase);
        f.Missions.Police_Chase = true;
        var chaser = f.Car.GetComponent<TarmoVehicleController>()!;
        chaser.fuel = 0f;
        f.Body.isKinematic = true;
        // A second car with its own fuel is present, so filling the wrong car would show up in the
        // last assertion.
        var other = TarmoCarBuilder.Build("Other", null, position: new Vector3(50f, 0f, 0f));
        f.Runner.Run(0.1);
        other.fuel = 10f;
        f.Game.Refil_Coins();
        Assert.Equal(TarmoVehicleController.FuelCapacity, chaser.fuel);
        Assert.False(f.Body.isKinematic);
        // The tolerance lets the other car burn a little fuel of its own; a refill would put it
        // far outside.
        Assert.Equal(10f, other.fuel, 0.5f);
    }

    private static CarHealthSystem Health(TriggerFixture f)
    {
        var health = f.Car.AddComponent<CarHealthSystem>();
        f.Runner.Frame();
        return health;
    }

    /// <summary>A wall dead ahead of the car and the car thrown at it at <paramref name="speed"/>.</summary>
    private static CarHealthSystem Knock(TriggerFixture f, float speed, int layer, int ignore = 0)
    {
        var health = Health(f);
        health.ignoreLayers = ignore;
        var wall = new SceneObject("Wall") { layer = layer };
        // The wall's centre is 6 metres ahead and it is 1 metre thick, so its near face is 5.5
        // metres from the car's origin. It is raised by 1 to stand in the car's path.
        wall.transform.position = f.Car.transform.position + new Vector3(0f, 1f, 6f);
        wall.AddComponent<BoxCollider>().size = new Vector3(10f, 3f, 1f);
        // Gravity and the controller are switched off so that neither changes the speed before the
        // impact, since the damage is computed from it.
        f.Body.useGravity = false;
        f.Car.GetComponent<TarmoVehicleController>()!.enabled = false;
        f.Body.velocity = new Vector3(0f, 0f, speed);
        f.Runner.Run(1.0);
        return health;
    }

    /// <summary>A fleeing car beside the chaser with its intact and wrecked bodies.</summary>
    private static HealthManager Fleeing(TriggerFixture f)
    {
        // Thirty metres from the chaser at the origin, so the two cars do not touch and only the
        // damage given by the test counts.
        var car = TarmoCarBuilder.Build("Fleeing", null, position: new Vector3(0f, 0f, -30f));
        var health = car.sceneObject.AddComponent<HealthManager>();
        health.Orgcarcap = new SceneObject("Intact", car.transform);
        health.Balstcap = new SceneObject("Wreck", car.transform);
        // The wrecked body starts hidden, so its appearance can be credited to the final blow.
        health.Balstcap.SetActive(false);
        health.healthBar = new SceneObject("Bar").AddComponent<Image>();
        f.Missions.AllLevel[MissionManager.PoliceChase].chase.suspectBar!.SetActive(true);
        f.Runner.Frame();
        return health;
    }
}
