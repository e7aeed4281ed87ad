/*
 * Checks that the trigger zone beside a vehicle sets the manager's vehicle kind, index and door
 * button when the character walks in, and clears them when it walks out. Walk moves a rigid body
 * and lets physics run, so the zone is tested through real trigger contacts instead of direct
 * calls. One test sends in a crate with another tag to show that it neither sets nor clears the
 * choice. Another gets in from the zone and checks that the choice survives.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Game.Gameplay;

namespace MetroDrive.Game.Tests.Gameplay;

public sealed class EntryZoneTests : IDisposable
{
    private readonly GameplayFixture f = new();

    public void Dispose() => f.Dispose();

    private GameManager gm => f.Manager;

    /// <summary>
    /// Read from the zone object, not the vehicle, because the zone sits to one side of it.
    /// </summary>
    private Vector3 ZoneOf(int index) => f.Vehicle(index).GetComponent<Player>()!.Triger!.transform.position;

    private void Walk(SceneObject walker, Vector3 to)
    {
        // Moves the physics body, not the transform, and then runs a tenth of a second so the
        // trigger callbacks can arrive before the caller checks.
        walker.GetComponent<RigidBody>()!.MovePosition(to);
        f.Run(0.1);
    }

    [Fact]
    public void WalkingInShowsTheButtonAndWalkingOutWithoutGettingInClearsTheChoice()
    {
        f.Run(0.1);
        Walk(f.Character, ZoneOf(GameplayFixture.Helicopter) with { Y = 0 });
        Assert.Equal(VehicleType.Helicopter, gm.currentVehicleType);
        Assert.Equal(GameplayFixture.Helicopter, gm.Player_Index);
        Assert.True(gm.Door!.activeSelf);

        // Open ground far from the parked vehicles, so the walk ends outside their zones.
        Walk(f.Character, new Vector3(60, 0, -60));
        Assert.Equal(VehicleType.None, gm.currentVehicleType);
        Assert.Equal(0, gm.Player_Index);
        Assert.False(gm.Door.activeSelf);
    }

    [Fact]
    public void AColliderOfAnotherTagChangesNothing()
    {
        f.Run(0.1);
        var crate = new SceneObject("Crate") { tag = "Untagged" };
        crate.AddComponent<RigidBody>();
        crate.AddComponent<BoxCollider>();
        crate.transform.position = new Vector3(60, 0.5f, -60);
        f.Run(0.1);
        Walk(crate, ZoneOf(GameplayFixture.Tank) with { Y = 0.5f });
        Walk(crate, new Vector3(60, 0.5f, -60));
        Assert.Equal(VehicleType.None, gm.currentVehicleType);
        Assert.False(gm.Door!.activeSelf);

        // Makes a choice without moving the character, so the crate's second visit would show up
        // if its entry replaced the car or its exit cleared it.
        f.StandAt(GameplayFixture.Car, VehicleType.Tarmo);
        Walk(crate, ZoneOf(GameplayFixture.Tank) with { Y = 0.5f });
        Walk(crate, new Vector3(60, 0.5f, -60));
        Assert.Equal(VehicleType.Tarmo, gm.currentVehicleType);
        Assert.True(gm.Door!.activeSelf);
    }

    [Fact]
    public void WhileDrivingTheHiddenZoneKeepsTheKindAndIndexOfTheGetIn()
    {
        f.Run(0.1);
        Walk(f.Character, ZoneOf(GameplayFixture.Tank) with { Y = 0 });
        // Getting in hides both the character and the zone while they overlap, and that must not
        // count as walking out.
        gm.Tarmo_DoorEnter();
        f.Run(0.3);
        Assert.Equal(VehicleType.Tank, gm.currentVehicleType);
        Assert.Equal(GameplayFixture.Tank, gm.Player_Index);
        gm.Tarmo_DoorExit();
        Assert.False(gm.Controllers(GameplayFixture.Tank, f));
    }
}

internal static class EntryZoneTestsExtensions
{
    /// <summary>
    /// True if at least one controller of the entry is enabled. The manager is only there for the
    /// call syntax; the answer comes from the fixture.
    /// </summary>
    public static bool Controllers(this GameManager _, int index, GameplayFixture f) => Array.Exists(f.Controllers[index], c => c.enabled);
}
