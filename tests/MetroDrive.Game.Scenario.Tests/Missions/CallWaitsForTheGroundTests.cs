/*
 * Runs the real mission scene past the call delay while the player is in the air and checks
 * CallShown. A drone flight only holds the call back, so it rings on return, while getting out of
 * the helicopter drops it.
 */
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Missions;

namespace MetroDrive.Game.Scenario.Tests.Missions;

/// <summary>An incoming call never rings over a flight: it waits until the player is back on the ground.</summary>
public sealed class CallWaitsForTheGroundTests : IDisposable
{
    private readonly MissionScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void NoCallRingsInTheHelicopter()
    {
        scene.Game.currentVehicleType = VehicleType.Helicopter;
        scene.Game.Player_Index = GameManager.HelicopterEntry;
        scene.Game.Tarmo_DoorEnter();

        scene.Run(MissionManager.DefaultCallDelay * 3);

        Assert.False(scene.CallShown);
    }

    [Fact]
    public void ACallHeldWhileTheDroneFliesRingsOnceItIsBack()
    {
        scene.GetIntoCar();
        scene.Game.Drone_Door();
        scene.Run(MissionManager.DefaultCallDelay + 3);
        Assert.False(scene.CallShown);

        scene.Game.Drone_Door();
        // A tenth of a second is too short for a fresh countdown, so a ring here must be the call
        // that was held.
        scene.Run(0.1);

        Assert.True(scene.CallShown);
    }

    [Fact]
    public void LandingAndGettingOutDropsTheHeldCall()
    {
        scene.Game.currentVehicleType = VehicleType.Helicopter;
        scene.Game.Player_Index = GameManager.HelicopterEntry;
        scene.Game.Tarmo_DoorEnter();
        scene.Run(MissionManager.DefaultCallDelay + 1);

        scene.Game.Tarmo_DoorExit();
        // A call merely held would show within this second full delay.
        scene.Run(MissionManager.DefaultCallDelay + 1);

        Assert.False(scene.CallShown);
    }
}
