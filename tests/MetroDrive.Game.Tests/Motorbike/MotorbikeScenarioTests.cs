/*
 * Boots the real game straight into the gameplay scene and checks the motorbike together with the
 * game manager, cameras, HUD, ragdoll and generated city. The long test plays a whole trip through
 * keys, from walking up to getting off, and each stage starts from the state the last one left.
 * The shorter tests board through GetOnTheBike and look at one matter each: the road ahead,
 * highway mode, leaving after a crash, or keys under pause. The last one asks the collision
 * handler directly which city layers count as a crash.
 */
using System.Numerics;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Rendering;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Motorbike;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Scenes;
using MetroDrive.Game.World;

namespace MetroDrive.Game.Tests.Motorbike;

/// <summary>In the real open world: walk up to the motorbike at 17, get on with E, ride, crash, come back and get off.</summary>
public sealed class MotorbikeScenarioTests : IDisposable
{
    private readonly HeadlessRunner runner = new(new RunnerOptions { Register = GameBoot.Register, FirstScene = SceneNames.Gameplay });

    public MotorbikeScenarioTests()
    {
        // The half second after booting lets the scene build and start before a test looks for its
        // objects.
        runner.Boot();
        runner.Run(0.5);
    }

    public void Dispose() => runner.Dispose();

    private void Hold(KeyCode key, double seconds)
    {
        runner.Input.Press(key);
        runner.Run(seconds);
        runner.Input.Release(key);
    }

    [Fact]
    public void GetOnRideLeanWheelieShiftCrashResetAndGetOff()
    {
        // The manager's bike and the entry in its list of vehicles must be one and the same
        // component, since later steps reach the bike through either.
        var gm = runner.Find<GameManager>()!;
        var bike = gm.bikeController!;
        Assert.Same(gm.OW_Players[GameManager.MotorbikeEntry]!.GetComponent<BrantorBikeController>(), bike);

        // Walk into the entry zone beside the bike; E gets on.
        var walker = gm.Pedra_Players[gm.Driver_Index]!;
        // The walker is moved beside the bike rather than walked there; the button then has to
        // appear through the game's own proximity check, which needs some frames.
        walker.transform.position = bike.transform.position + new Vector3(0f, 0.2f, 1.5f);
        Assert.True(runner.RunUntil(() => gm.Door!.activeInHierarchy, 3), "the get-in button shows at the motorbike");
        Hold(KeyCode.E, 0.1);
        // Boarding goes on after the key is released, so time passes before vehicle type, camera
        // and HUD are checked.
        runner.Run(0.3);
        Assert.Equal(VehicleType.Bike, gm.currentVehicleType);
        Assert.True(bike.enabled);
        Assert.True(gm.Bike_Cam!.activeSelf && gm.Bike_UI!.activeSelf);
        Assert.Same(gm.Bike_Cam.GetComponent<Camera>(), Camera.drawing);

        // Ride off under W, through the first gears.
        var start = bike.transform.position;
        runner.Input.Press(KeyCode.W);
        // Waiting for the gear instead of a fixed time keeps this stage independent of how the
        // game's acceleration is tuned.
        Assert.True(runner.RunUntil(() => bike.currentGear >= 2, 8), "shifted up");
        runner.Run(1.0);
        Assert.True(Vector3.Distance(start, bike.transform.position) > 15f);
        var hudGear = gm.Bike_UI.GetComponentInChildren<BikeUIController>()!.gearText!;
        Assert.Equal(bike.currentGear.ToString(System.Globalization.CultureInfo.InvariantCulture), hudGear.text);

        // Lean into a turn.
        var heading = bike.bikeReferences.Rotator!.eulerAngles.Y;
        runner.Input.Press(KeyCode.A);
        runner.Run(0.4);
        // A left lean is positive, the opposite sign to a right one. W is still held, so the bike
        // has the speed it needs to turn.
        Assert.True(bike.currentLeanAngle > 3f, $"leans left: {bike.currentLeanAngle}");
        runner.Input.Release(KeyCode.A);
        Assert.NotEqual(heading, bike.bikeReferences.Rotator.eulerAngles.Y, 1);
        runner.Input.Release(KeyCode.W);

        // Slow down and pull a wheelie.
        Hold(KeyCode.S, 2.0);
        runner.Input.Press(KeyCode.LeftShift);
        Assert.True(runner.RunUntil(() => bike.isDoingWheelie, 1), "the front wheel lifts");
        var ring = gm.Bike_UI.GetComponentInChildren<BikeUIController>()!.wheelieChargeContainer!;
        Assert.True(ring.activeSelf);
        runner.Input.Release(KeyCode.LeftShift);
        // The front wheel needs time to come down before the next stage starts.
        runner.Run(2.5);

        // A wall straight ahead, hit hard.
        var rotator = bike.bikeReferences.Rotator;
        var wall = new SceneObject("Test wall");
        // The wall takes the bike's rotation so that its 12 m width lies across the path. Its
        // centre is 12 m ahead and it is 1 m thick, so the near face is 11.5 m away; raised by 1.5
        // m, its 3 m height begins at the bike's own level.
        wall.transform.SetPositionAndRotation(bike.transform.position + rotator.forward * 12f + Vector3.UnitY * 1.5f, rotator.rotation);
        wall.AddComponent<BoxCollider>().size = new Vector3(12f, 3f, 1f);
        runner.Input.Press(KeyCode.W);
        var crash = bike.GetComponent<BikeCollisionHandler>()!;
        Assert.True(runner.RunUntil(() => crash.hasCrashed, 6), "crashed into the wall");
        runner.Input.Release(KeyCode.W);
        var ragdoll = bike.bikeReferences.ragdollActivator!;
        Assert.True(ragdoll.isRagdollActivated);
        Assert.NotNull(ragdoll.characterRagdollInstance);
        Assert.NotNull(ragdoll.hipTransform);
        // The crash switches the whole bike object off, so the checks keep using references taken
        // earlier.
        Assert.False(bike.sceneObject.activeSelf);
        // The bike camera gains a rigid body on the crash, and reviving has to take it away again.
        Assert.NotNull(gm.Bike_Cam.GetComponent<RigidBody>());
        runner.Run(1.0);

        // Revive with R and ride on.
        Hold(KeyCode.R, 0.1);
        runner.Run(0.2);
        Assert.False(crash.hasCrashed);
        Assert.False(ragdoll.isRagdollActivated);
        Assert.True(bike.sceneObject.activeSelf && bike.enabled);
        Assert.Null(gm.Bike_Cam.GetComponent<RigidBody>());
        // The wall still stands in front, so the revived bike is tried in reverse.
        Hold(KeyCode.S, 1.0);
        Assert.True(bike.localBikeVelocity.Z < -0.5f, "backs away from the wall");

        // Get off with E.
        Hold(KeyCode.E, 0.1);
        runner.Run(0.3);
        // Getting off must undo boarding completely: controller off, body kinematic, bike camera
        // off and the walker active again.
        Assert.False(gm.isInVehicle);
        Assert.False(bike.enabled);
        Assert.True(bike.bikeReferences.BikeRb!.isKinematic);
        Assert.False(gm.Bike_Cam.activeSelf);
        Assert.True(walker.activeSelf);
    }

    private BrantorBikeController GetOnTheBike(GameManager gm)
    {
        // Boards without the walk: the type, the index and the visible door button are the state
        // the walk would have left, and must be in place before the door call. The bike is
        // returned after 0.3 s, once the switch is done.
        gm.currentVehicleType = VehicleType.Bike;
        gm.Player_Index = GameManager.MotorbikeEntry;
        gm.Door!.SetActive(true);
        gm.Tarmo_DoorEnter();
        runner.Run(0.3);
        return gm.bikeController!;
    }

    /// <summary>Nothing of the city itself (posts, kerbs, buildings) stands in the first <paramref name="metres"/> ahead of the bike; traffic may.</summary>
    private static void AssertOpenRoadAhead(BrantorBikeController bike, float metres)
    {
        var rotator = bike.bikeReferences.Rotator!;
        // Six rays, at two heights and three offsets, cover a corridor 0.9 m wide, low enough for
        // kerbs and posts.
        foreach (var height in (ReadOnlySpan<float>)[0.4f, 1.2f])
        {
            foreach (var side in (ReadOnlySpan<float>)[-0.45f, 0f, 0.45f])
            {
                var from = bike.transform.position + Vector3.UnitY * height + rotator.right * side;
                // All hits are taken, not just the nearest, so that a passing car cannot hide a
                // post behind it.
                foreach (var hit in Physics.RaycastAll(from, rotator.forward, metres))
                {
                    // A hit collider may sit deep in the hierarchy, so its parents are followed up
                    // to the root in search of the city.
                    for (var at = hit.transform; at is not null; at = at.parent)
                    {
                        Assert.False(at.sceneObject.name == "City", $"{hit.transform.sceneObject.name} stands {hit.distance:0} m ahead");
                    }
                }
            }
        }
    }

    [Fact]
    public void HoldingWFromWhereTheBikeIsParkedRidesDownOpenRoad()
    {
        var gm = runner.Find<GameManager>()!;
        // The road is checked from the parked position before boarding, well beyond what 3.5 s of
        // throttle covers.
        AssertOpenRoadAhead(gm.OW_Players[GameManager.MotorbikeEntry]!.GetComponent<BrantorBikeController>()!, 150f);
        var bike = GetOnTheBike(gm);
        var start = bike.transform.position;
        Hold(KeyCode.W, 3.5);
        Assert.False(bike.GetComponent<BikeCollisionHandler>()!.hasCrashed, "rode into something");
        Assert.True(Vector3.Distance(start, bike.transform.position) > 30f, $"rode {Vector3.Distance(start, bike.transform.position)} m");
    }

    [Fact]
    public void RidingOntoTheHighwaySwitchesHighwayModeAndItsViewOnAndLeavingSwitchesThemOff()
    {
        var gm = runner.Find<GameManager>()!;
        var bike = GetOnTheBike(gm);
        // The highway view starts switched off, so the search has to include inactive objects.
        var view = gm.Bike_Cam!.GetComponentInChildren<HighwayCamera>(includeInactive: true)!.sceneObject;
        var bay = bike.transform.position;
        runner.Run(0.5);
        Assert.False(bike.bikeSettings.isHighwayMode);
        Assert.False(view.activeSelf);

        // Generating the city again from the scene's seed gives the lane positions without
        // searching the scene; this relies on the same seed giving the same layout.
        var lane = CityGenerator.Generate(GameplayScene.CitySeed).lanes.First(l => l.highway);
        // The bike is set 20 m into the lane and 0.3 m up, clear of the lane's very start and of
        // the road surface.
        bike.transform.position = lane.start + lane.direction * 20f + Vector3.UnitY * 0.3f;
        runner.Run(0.5);
        Assert.True(bike.bikeSettings.isHighwayMode);
        Assert.True(view.activeSelf);
        Assert.Same(view.GetComponent<Camera>(), Camera.drawing);
        // No key is held, so the speed can only come from the highway minimum; half a km/h is
        // allowed for fluctuation.
        Assert.True(bike.CurrentSpeedKPH >= bike.bikeSettings.minHighwaySpeed - 0.5f, $"held at {bike.CurrentSpeedKPH} km/h");

        bike.transform.position = bay + Vector3.UnitY * 0.3f;
        runner.Run(0.5);
        Assert.False(bike.bikeSettings.isHighwayMode);
        Assert.False(view.activeSelf);
    }

    [Fact]
    public void GettingOffAfterACrashLeavesTheBikeParkedWhereItFell()
    {
        var gm = runner.Find<GameManager>()!;
        var bike = GetOnTheBike(gm);
        var rotator = bike.bikeReferences.Rotator!;
        var wall = new SceneObject("Test wall");
        wall.transform.SetPositionAndRotation(bike.transform.position + rotator.forward * 10f + Vector3.UnitY * 1.5f, rotator.rotation);
        wall.AddComponent<BoxCollider>().size = new Vector3(12f, 3f, 1f);
        runner.Input.Press(KeyCode.W);
        var crash = bike.GetComponent<BikeCollisionHandler>()!;
        Assert.True(runner.RunUntil(() => crash.hasCrashed, 6));
        runner.Input.Release(KeyCode.W);
        // E is pressed without reviving first, so getting off has to clean up the crash itself:
        // the bike object comes back, the ragdoll ends, and the trigger is active for boarding
        // again.
        Hold(KeyCode.E, 0.1);
        runner.Run(0.3);
        Assert.False(gm.isInVehicle);
        Assert.True(bike.sceneObject.activeSelf);
        Assert.False(bike.enabled);
        Assert.True(bike.bikeReferences.BikeRb!.isKinematic);
        Assert.True(bike.GetComponent<Player>()!.Triger!.activeSelf);
        Assert.False(bike.bikeReferences.ragdollActivator!.isRagdollActivated);
    }

    [Fact]
    public void UnderThePauseCardRAndCDoNothingTheirButtonsCouldNot()
    {
        var gm = runner.Find<GameManager>()!;
        var bike = GetOnTheBike(gm);
        var view = gm.Bike_Cam!.GetComponentInChildren<HighwayCamera>(includeInactive: true)!.sceneObject;
        var ragdoll = bike.bikeReferences.ragdollActivator!;
        // A forced ragdoll gives R something to reset; without it the key would have no effect to
        // detect, paused or not.
        ragdoll.ForceActivateRagdoll();
        gm.Pause();

        Hold(KeyCode.R, 0.1);
        Hold(KeyCode.C, 0.1);

        Assert.True(ragdoll.isRagdollActivated);
        Assert.False(view.activeSelf);
    }

    /// <summary>The first collider on or under the city's part named <paramref name="part"/>; "Kerb" is the first kerb slab.</summary>
    private static SceneObject CityPart(string part)
    {
        var city = SceneObject.Find("City")!.transform;
        // "Kerb" is the name of the slabs that carry the collider, while the other names belong to
        // groups, where the first collider at or below is taken. First throws if the city has no
        // such part, so a renamed part fails the test.
        if (part == "Kerb") return city.GetComponentsInChildren<BoxCollider>(true).First(b => b.sceneObject.name == "Kerb").sceneObject;
        var group = city.GetComponentsInChildren<Transform>(true).First(t => t.sceneObject.name == part);
        return group.GetComponentsInChildren<Collider>(true).First().sceneObject;
    }

    [Theory]
    [InlineData("Kerb", false)]
    [InlineData("Ground", false)]
    [InlineData("Ramps", false)]
    [InlineData("Buildings", true)]
    [InlineData("Highway rails", true)]
    public void AtCrashSpeedTheCitysGroundAndKerbsCrashNothingButItsWallsDo(string part, bool crashes)
    {
        var bike = GetOnTheBike(runner.Find<GameManager>()!);
        // The speed is the same 20 in each case and is enough to crash on a wall, so the layer
        // alone decides the result.
        Assert.Equal(crashes, bike.GetComponent<BikeCollisionHandler>()!.IsCrash(CityPart(part).layer, 20f));
    }
}
