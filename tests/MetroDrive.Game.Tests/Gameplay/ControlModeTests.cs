/*
 * Checks how the game manager hands control between the walking character, the five kinds of
 * vehicle and the drone. Tests go through GameplayFixture: GetInto sets the vehicle kind and entry
 * and calls Tarmo_DoorEnter, and Tarmo_DoorExit puts the player back on foot. AssertDriving and
 * AssertOnFoot hold the conditions shared by the vehicles, while the tests add what differs, such
 * as cameras, controls and controllers. Most switches show at once, but placing the character and
 * turning the car's controller off need frames to run first.
 */
using System.Numerics;
using MetroDrive.Engine.Rendering;
using MetroDrive.Game.Gameplay;

namespace MetroDrive.Game.Tests.Gameplay;

public sealed class ControlModeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case starts from a
    /// freshly built scene.
    /// </summary>
    private readonly GameplayFixture f = new();

    public void Dispose() => f.Dispose();

    private GameManager gm => f.Manager;

    [Fact]
    public void FirstFrameStandsTheCharacterAtTheStartWithTheCarModeAsleep()
    {
        f.Run(0.1);
        Assert.True(f.Character.activeSelf);
        Assert.True(gm.Pedra_UI!.enabled);
        Assert.True(gm.Pedra_Cam!.activeSelf);
        Assert.False(gm.Tarmo_Camera!.activeSelf);
        Assert.False(gm.Tarmo_UI!.enabled);
        Assert.False(gm.Door!.activeSelf);
        // 10 is the X of the fixture's Start_Pos.
        Assert.Equal(10f, f.Character.transform.position.X, 2);
        Assert.Same(f.Character.transform, gm.Player_ASA!.parent);
        Assert.True(gm.Cycle_Parts[0]!.GetComponent<Engine.Dynamics.RigidBody>()!.isKinematic);
    }

    [Fact]
    public void GetInTwiceSwitchesOnceAndGetOutFirstDoesNothing()
    {
        // Exiting while on foot must leave both the character and isInVehicle untouched.
        gm.Tarmo_DoorExit();
        Assert.True(f.Character.activeSelf);
        Assert.False(gm.isInVehicle);

        f.GetInto(GameplayFixture.Tank, VehicleType.Tank);
        // The controller is switched off by hand as a probe: a second entry that did its work
        // again would switch it back on, so finding it still off shows the call was ignored.
        f.Controllers[GameplayFixture.Tank][0].enabled = false;
        gm.Tarmo_DoorEnter();
        Assert.False(f.Controllers[GameplayFixture.Tank][0].enabled);
        Assert.True(gm.isInVehicle);
        Assert.False(gm.Door!.activeSelf);
        Assert.True(gm.Door1!.activeSelf);
    }

    [Theory]
    [InlineData(VehicleType.Tank, GameplayFixture.Tank, "Tank_Cam", "Tank_UI")]
    [InlineData(VehicleType.Helicopter, GameplayFixture.Helicopter, "Hele_Cam", "Hele_UI")]
    [InlineData(VehicleType.Bike, GameplayFixture.Motorbike, "Bike_Cam", "Bike_UI")]
    public void EachModeShowsItsCameraAndControlsAndWakesItsControllers(VehicleType kind, int index, string camera, string controls)
    {
        // The short run lets the manager's start-up finish, so the changes checked below come from
        // getting in.
        f.Run(0.1);
        f.GetInto(index, kind);
        Assert.True(Find(camera).activeSelf);
        Assert.True(Find(controls).activeSelf);
        Assert.All(f.Controllers[index], c => Assert.True(c.enabled));
        AssertDriving(index);

        gm.Tarmo_DoorExit();
        Assert.False(Find(camera).activeSelf);
        Assert.False(Find(controls).activeSelf);
        Assert.All(f.Controllers[index], c => Assert.False(c.enabled));
        AssertOnFoot(index);
    }

    [Fact]
    public void TheBicycleSwitchesItsCameraComponentAndFreesItsLooseParts()
    {
        f.Run(0.1);
        var part = gm.Cycle_Parts[0]!.GetComponent<Engine.Dynamics.RigidBody>()!;
        var camera = gm.Cycle_Cam!.GetComponent<Camera>()!;
        f.GetInto(GameplayFixture.Bicycle, VehicleType.Cycle);
        Assert.True(camera.enabled);
        // The camera object stays active both on and off the bicycle; the Camera component on it
        // is what switches. The tank, helicopter and motorbike switch the whole camera object
        // instead.
        Assert.True(gm.Cycle_Cam.activeSelf);
        Assert.True(gm.Cycle_UI!.activeSelf);
        Assert.All(f.Controllers[GameplayFixture.Bicycle], c => Assert.True(c.enabled));
        // The loose parts are kinematic while the bicycle is parked and are released to physics
        // while it is ridden.
        Assert.False(part.isKinematic);
        AssertDriving(GameplayFixture.Bicycle);

        gm.Tarmo_DoorExit();
        Assert.False(camera.enabled);
        Assert.True(gm.Cycle_Cam.activeSelf);
        Assert.False(gm.Cycle_UI.activeSelf);
        Assert.All(f.Controllers[GameplayFixture.Bicycle], c => Assert.False(c.enabled));
        Assert.True(part.isKinematic);
        AssertOnFoot(GameplayFixture.Bicycle);
    }

    [Fact]
    public void ACarShowsTheCarHudAndStartsTheFuelWatch()
    {
        f.Run(0.1);
        f.GetInto(GameplayFixture.Car, VehicleType.Tarmo);
        Assert.True(gm.Tarmo_UI!.enabled);
        Assert.True(gm.Tarmo_Camera!.activeSelf);
        Assert.True(gm.props.carHud!.activeSelf);
        Assert.True(gm.OW);
        Assert.Same(f.CarController, gm.currentCar);
        Assert.True(f.CarController.enabled);
        Assert.Equal((0.05f, 0.841f), (f.CarController.minEngineVolume, f.CarController.maxEngineVolume));
        // The fuel bar is filled in as frames run, so it is compared after a short run and not
        // straight after entry.
        f.Run(0.1);
        Assert.Equal(f.CarController.fuel, gm.Fule_Bar!.value);
        AssertDriving(GameplayFixture.Car);

        gm.Tarmo_DoorExit();
        Assert.False(gm.Tarmo_UI.enabled);
        Assert.False(gm.Tarmo_Camera.activeSelf);
        Assert.False(gm.props.carHud!.activeSelf);
        Assert.False(gm.OW);
        // Engine volume falls to zero in the exit call itself, while the controller is turned off
        // a little later.
        Assert.Equal((0f, 0f), (f.CarController.minEngineVolume, f.CarController.maxEngineVolume));
        AssertOnFoot(GameplayFixture.Car);
    }

    [Fact]
    public void OtherVehiclesHideTheCarHudAndLeaveTheFuelWatchOff()
    {
        // The HUD is switched on first, so finding it off afterwards is the work of getting into
        // the tank and not its starting state.
        gm.props.carHud!.SetActive(true);
        f.GetInto(GameplayFixture.Tank, VehicleType.Tank);
        Assert.False(gm.props.carHud!.activeSelf);
        Assert.False(gm.OW);
        Assert.False(gm.Tarmo_Camera!.activeSelf);
    }

    [Fact]
    public void TheCarStaysDrivenWhenThePlayerGetsBackInWithinATenthOfASecond()
    {
        f.Run(0.1);
        f.GetInto(GameplayFixture.Car, VehicleType.Tarmo);
        gm.Tarmo_DoorExit();
        // Getting out schedules the controller's turn-off about 0.1 s ahead. Coming back after
        // 0.05 s has to cancel it; the 0.3 s run that follows is long enough for a turn-off left
        // pending to show.
        f.Run(0.05);
        f.GetInto(GameplayFixture.Car, VehicleType.Tarmo);
        f.Run(0.3);
        Assert.True(f.CarController.enabled);

        gm.Tarmo_DoorExit();
        // Right after the exit the controller is still on, and 0.15 s later the delay has passed
        // and it is off.
        Assert.True(f.CarController.enabled);
        f.Run(0.15);
        Assert.False(f.CarController.enabled);
    }

    [Fact]
    public void GettingOutPutsTheCharacterAtTheExitPoseAndTheMarkerBackOnIt()
    {
        f.Run(0.1);
        f.GetInto(GameplayFixture.Tank, VehicleType.Tank);
        Assert.Same(f.Vehicle(GameplayFixture.Tank).transform, gm.Player_ASA!.parent);
        // While the player drives, the marker sits exactly on the vehicle's origin as its child.
        Assert.Equal(Vector3.Zero, gm.Player_ASA.localPosition);
        gm.Tarmo_DoorExit();
        // The character is moved to the exit pose over the following frames, so the position is
        // read after a short run.
        f.Run(0.05);
        var exit = f.Vehicle(GameplayFixture.Tank).GetComponent<Player>()!.Exit_Pos!.transform.position;
        Assert.Equal(exit.X, f.Character.transform.position.X, 1);
        Assert.Equal(exit.Z, f.Character.transform.position.Z, 1);
        Assert.Same(f.Character.transform, gm.Player_ASA.parent);
    }

    [Fact]
    public void GettingOutWithoutAnExitPoseLeavesTheCharacterWhereItStood()
    {
        // Half a second lets the character settle on the ground first, so the distance measured at
        // the end holds no settling movement.
        f.Run(0.5);
        var stood = f.Character.transform.position;
        f.Vehicle(GameplayFixture.Tank).GetComponent<Player>()!.Exit_Pos = null;
        f.GetInto(GameplayFixture.Tank, VehicleType.Tank);
        f.Run(0.2);
        gm.Tarmo_DoorExit();
        f.Run(0.05);
        Assert.True(Vector3.Distance(stood, f.Character.transform.position) < 0.05f);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void TheSeatedDriverFollowsTheGarageSelection(int selection, bool shown)
    {
        // The selection has to be in place before the scene boots, so this test builds a fixture
        // of its own beside the shared field.
        using var other = new GameplayFixture(garageSelection: selection);
        other.GetInto(GameplayFixture.Tank, VehicleType.Tank);
        var drivers = other.Vehicle(GameplayFixture.Tank).GetComponent<Player>()!.Drivers;
        // The fixture gives a vehicle two drivers, so selections 0 and 1 show their own and
        // selection 2, past the end of the array, shows none.
        Assert.Equal(shown, Array.Exists(drivers, d => d!.activeSelf));
        if (shown) Assert.True(drivers[selection]!.activeSelf);
        other.Manager.Tarmo_DoorExit();
        Assert.DoesNotContain(drivers, d => d!.activeSelf);
    }

    [Fact]
    public void TheDroneButtonTogglesTheCharacterEvenWhileDriving()
    {
        f.Run(0.1);
        f.GetInto(GameplayFixture.Tank, VehicleType.Tank);
        gm.Drone_Door();
        Assert.True(gm.isDroneOut);
        Assert.True(gm.Drone!.activeSelf);
        Assert.True(gm.Drone_Ui!.activeSelf);
        Assert.False(f.Character.activeSelf);
        f.Run(0.05);
        // The drone appears at the height of Drone_pos, which the fixture sets to 3; with gravity
        // off it stays there during the run.
        Assert.Equal(gm.Drone_pos!.transform.position.Y, gm.Drone.transform.position.Y, 2);

        gm.Drone_Door();
        Assert.False(gm.isDroneOut);
        Assert.False(gm.Drone.activeSelf);
        // Putting the drone away shows the character again although isInVehicle stays true, so the
        // two flags are independent.
        Assert.True(f.Character.activeSelf);
        Assert.True(gm.isInVehicle);
    }

    [Fact]
    public void TempDeactiveSleepsEveryModeButKeepsTheDoorStateAndCarCamera()
    {
        f.Run(0.1);
        f.GetInto(GameplayFixture.Car, VehicleType.Tarmo);
        // The tank's camera is turned on by hand while a car is driven, which shows that the sleep
        // reaches modes other than the current one.
        gm.Tank_Cam!.SetActive(true);
        gm.Temp_Deactive();
        Assert.False(f.Vehicle(GameplayFixture.Car).activeSelf);
        Assert.False(gm.Tarmo_UI!.enabled);
        Assert.True(gm.Tarmo_Camera!.activeSelf);
        Assert.False(gm.Tank_Cam.activeSelf);
        Assert.False(gm.Cycle_Cam!.GetComponent<Camera>()!.enabled);
        Assert.True(gm.OW);
        Assert.True(gm.isInVehicle);
        // Controllers has no entry for the car, so this covers the tank, helicopter, bicycle and
        // motorbike; the car is covered by its whole object being inactive.
        Assert.All(f.Controllers.Values, list => Assert.All(list, c => Assert.False(c.enabled)));
    }

    [Fact]
    public void KeyEPressesWhicheverDoorButtonShows()
    {
        f.Run(0.1);
        // StandAt shows the entry button, so the first E gets in. The second presses the exit
        // button that entry has shown, and the third finds neither button and changes nothing.
        f.StandAt(GameplayFixture.Tank, VehicleType.Tank);
        f.Runner.Input.Tap(Engine.Controls.KeyCode.E);
        f.Run(0.05);
        Assert.True(gm.isInVehicle);
        f.Runner.Input.Tap(Engine.Controls.KeyCode.E);
        f.Run(0.05);
        Assert.False(gm.isInVehicle);
        f.Runner.Input.Tap(Engine.Controls.KeyCode.E);
        f.Run(0.05);
        Assert.False(gm.isInVehicle);
    }

    /// <summary>
    /// Expects driver 0 to be seated, so it suits fixtures built with garage selection 0.
    /// </summary>
    private void AssertDriving(int index)
    {
        var player = f.Vehicle(index).GetComponent<Player>()!;
        Assert.False(f.Character.activeSelf);
        Assert.False(gm.Pedra_UI!.enabled);
        Assert.False(gm.Pedra_Cam!.activeSelf);
        Assert.False(player.Triger!.activeSelf);
        Assert.False(f.Vehicle(index).GetComponent<Engine.Dynamics.RigidBody>()!.isKinematic);
        Assert.True(player.Drivers[0]!.activeSelf);
    }

    /// <summary>
    /// Called straight after the exit, before another frame runs. The vehicle stays visible but
    /// kinematic, and its entry zone is active again so it can be entered later.
    /// </summary>
    private void AssertOnFoot(int index)
    {
        var player = f.Vehicle(index).GetComponent<Player>()!;
        Assert.True(f.Character.activeSelf);
        Assert.True(gm.Pedra_UI!.enabled);
        Assert.True(gm.Pedra_Cam!.activeSelf);
        Assert.True(player.Triger!.activeSelf);
        Assert.True(f.Vehicle(index).GetComponent<Engine.Dynamics.RigidBody>()!.isKinematic);
        Assert.False(gm.Door!.activeSelf);
        Assert.False(gm.Door1!.activeSelf);
        Assert.True(f.Vehicle(index).activeSelf);
    }

    /// <summary>
    /// Attribute arguments must be constants, so the theory passes names and this turns them into
    /// objects. An unlisted name gives Bike_UI, so a new vehicle row needs its own arms here.
    /// </summary>
    private Engine.Core.SceneObject Find(string field) => field switch
    {
        "Tank_Cam" => gm.Tank_Cam!,
        "Tank_UI" => gm.Tank_UI!,
        "Hele_Cam" => gm.Hele_Cam!,
        "Hele_UI" => gm.Hele_UI!,
        "Bike_Cam" => gm.Bike_Cam!,
        _ => gm.Bike_UI!,
    };
}
