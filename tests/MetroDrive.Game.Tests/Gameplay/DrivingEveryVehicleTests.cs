/*
 * Boots the gameplay scene, seats the player in a vehicle, holds one key for four seconds and
 * measures how far the vehicle went. The theory rows pair an entry and its kind with a key and a
 * least distance in metres. Kind and entry must be set before Tarmo_DoorEnter, which reads them to
 * know what to enter.
 */
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Hosting;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Scenes;

namespace MetroDrive.Game.Tests.Gameplay;

/// <summary>In the real open world: stand at each kind of vehicle, get in, drive it with the keyboard, and it moves.</summary>
public sealed class DrivingEveryVehicleTests : IDisposable
{
    private readonly HeadlessRunner runner = new(new RunnerOptions { Register = GameBoot.Register, FirstScene = SceneNames.Gameplay });

    public DrivingEveryVehicleTests()
    {
        runner.Boot();
        runner.Run(0.5);
    }

    public void Dispose() => runner.Dispose();

    [Theory]
    [InlineData(0, VehicleType.Tarmo, KeyCode.W, 5f)]
    [InlineData(GameManager.TankEntry, VehicleType.Tank, KeyCode.W, 3f)]
    [InlineData(GameManager.BicycleEntry, VehicleType.Cycle, KeyCode.W, 2f)]
    [InlineData(GameManager.HelicopterEntry, VehicleType.Helicopter, KeyCode.Space, 3f)]
    public void EachVehicleMovesUnderItsControls(int index, VehicleType kind, KeyCode key, float metres)
    {
        var manager = runner.Find<GameManager>()!;
        manager.currentVehicleType = kind;
        manager.Player_Index = index;
        manager.Door!.SetActive(true);
        manager.Tarmo_DoorEnter();
        runner.Run(0.5);

        var vehicle = manager.OW_Players[index]!.transform;
        // Taken after half a second in the seat, so settling on the ground does not count as
        // driving.
        var start = vehicle.position;
        runner.Input.Press(key);
        runner.Run(4);
        runner.Input.Release(key);

        // The distance is measured in three dimensions, so a helicopter's straight climb counts.
        var moved = System.Numerics.Vector3.Distance(start, vehicle.position);
        Assert.True(moved > metres, $"{kind} moved only {moved:0.00} m");
    }
}
