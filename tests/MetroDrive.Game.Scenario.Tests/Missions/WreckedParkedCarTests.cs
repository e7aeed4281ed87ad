/*
 * Checks that wrecking a car offers its repair only to the player sitting in it. The tests use two
 * street cars of the real scene: GetInto puts the player in one by index, and Wreck empties either
 * of them. A wreck left behind keeps its damage, and its offer appears when the player enters that
 * car.
 */
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Vehicles;

namespace MetroDrive.Game.Scenario.Tests.Missions;

/// <summary>A car of the real scene wrecked while the player is not driving it: its repair offer waits for the player to get in.</summary>
public sealed class WreckedParkedCarTests : IDisposable
{
    private readonly MissionScene scene = new();

    public void Dispose() => scene.Dispose();

    private SceneObject Car(int index) => scene.Game.OW_Players[index]!;

    private static void Wreck(SceneObject car)
    {
        var health = car.GetComponent<CarHealthSystem>()!;
        // Damage equal to the maximum brings a full car to exactly zero, whatever its maximum is.
        health.ApplyDamage(health.maxHealth);
    }

    private void GetInto(int index)
    {
        // The vehicle type and index must be set first, because Tarmo_DoorEnter takes no argument
        // and has to find the chosen car from them.
        scene.Game.currentVehicleType = VehicleType.Tarmo;
        scene.Game.Player_Index = index;
        scene.Game.Tarmo_DoorEnter();
        scene.Run(0.1);
    }

    [Fact]
    public void ACarWreckedWhileThePlayerWalksOffersItsRepairWhenTheyGetIn()
    {
        scene.Run(0.5);
        Wreck(Car(1));
        scene.Run(0.1);
        Assert.False(scene.PanelShown(GameManager.RepairPanel));
        Assert.False(scene.Game.Tarmo_UI!.enabled);
        Assert.True(scene.Game.Pedra_UI!.enabled, "the walker keeps its controls");

        GetInto(1);
        Assert.True(scene.PanelShown(GameManager.RepairPanel));
        Assert.False(scene.Game.Tarmo_UI.enabled);
        // The car is still frozen after the player gets in; only the repair releases it and brings
        // the driving controls back.
        Assert.True(Car(1).GetComponent<RigidBody>()!.isKinematic);
        scene.Game.Rapare_Coins();
        scene.Run(0.1);
        var health = Car(1).GetComponent<CarHealthSystem>()!;
        Assert.Equal(health.maxHealth, health.currentHealth);
        Assert.False(Car(1).GetComponent<RigidBody>()!.isKinematic);
        Assert.True(scene.Game.Tarmo_UI.enabled);
    }

    [Fact]
    public void AnotherCarWreckedWhileThePlayerDrivesOffersNothing()
    {
        GetInto(0);
        Wreck(Car(1));
        scene.Run(0.1);
        Assert.False(scene.PanelShown(GameManager.RepairPanel));
        Assert.True(scene.Game.Tarmo_UI!.enabled);
        Assert.False(Car(0).GetComponent<RigidBody>()!.isKinematic);

        Wreck(Car(0));
        // No frame is run in between, so the offer for the driven car must open within the damage
        // call itself.
        Assert.True(scene.PanelShown(GameManager.RepairPanel));
        scene.Game.repareads();
        // Both cars are wrecked at this point. The repair must reach the driven one alone and
        // leave the parked one at zero.
        Assert.Equal(0f, Car(1).GetComponent<CarHealthSystem>()!.currentHealth);
        Assert.Equal(100f, Car(0).GetComponent<CarHealthSystem>()!.currentHealth);
    }
}
