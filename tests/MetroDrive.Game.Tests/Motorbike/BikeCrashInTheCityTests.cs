/*
 * Puts the player on the motorbike in the loaded gameplay scene, crashes it into a wall built in
 * its path and checks what follows: the thrown camera, the tumbling rider, the gauges, the banner
 * and the revive button. The constructor boots the runner and mounts the bike, so each test starts
 * out riding. CrashIntoAWallAt60 leads into the crash, and Hold presses a key long enough for a
 * revive. The runner advances the simulation only when told to, so the waits are in simulated
 * seconds.
 */
using System.Numerics;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Motorbike;
using MetroDrive.Game.Scenes;

namespace MetroDrive.Game.Tests.Motorbike;

/// <summary>A crash into a wall at 60 km/h in the real open world, with the scene's own wiring of crash, ragdoll and camera.</summary>
public sealed class BikeCrashInTheCityTests : IDisposable
{
    private readonly HeadlessRunner runner = new(new RunnerOptions { Register = GameBoot.Register, FirstScene = SceneNames.Gameplay });
    private readonly GameManager gm;
    private readonly BrantorBikeController bike;
    private readonly BikeCollisionHandler crash;

    public BikeCrashInTheCityTests()
    {
        runner.Boot();
        runner.Run(0.5);
        gm = runner.Find<GameManager>()!;
        // Vehicle type, entry index and visible door are what walking up to the bike would have
        // set, so the get-in handler can be called without the walk.
        gm.currentVehicleType = VehicleType.Bike;
        gm.Player_Index = GameManager.MotorbikeEntry;
        gm.Door!.SetActive(true);
        gm.Tarmo_DoorEnter();
        runner.Run(0.3);
        bike = gm.bikeController!;
        crash = bike.GetComponent<BikeCollisionHandler>()!;
    }

    public void Dispose() => runner.Dispose();

    /// <summary>
    /// Looked up at each use, since the camera gets this body from the crash; it may only be read
    /// after one.
    /// </summary>
    private RigidBody ThrownCamera => gm.Bike_Cam!.GetComponent<RigidBody>()!;

    /// <summary>Rides up to 60 km/h down the open road from the bay and into a wall across it.</summary>
    private void CrashIntoAWallAt60()
    {
        runner.Input.Press(KeyCode.W);
        Assert.True(runner.RunUntil(() => bike.CurrentSpeedKPH >= 60f, 10), $"reached {bike.CurrentSpeedKPH} km/h");
        var rotator = bike.bikeReferences.Rotator!;
        var wall = new SceneObject("Test wall");
        // The wall's centre is 6 ahead along the bike's heading, so its near face is at 5.5. At 60
        // km/h, about 16.7 m/s, that takes roughly a third of a second, well within the 2 s limit
        // below. Using the rotator's rotation turns the 14-wide side across the path.
        wall.transform.SetPositionAndRotation(bike.transform.position + rotator.forward * 6f + Vector3.UnitY * 2f, rotator.rotation);
        wall.AddComponent<BoxCollider>().size = new Vector3(14f, 4f, 1f);
        Assert.True(runner.RunUntil(() => crash.hasCrashed, 2), "crashed into the wall");
        runner.Input.Release(KeyCode.W);
    }

    [Fact]
    public void TheThrownCameraComesToRestTwoSecondsAfterTheCrash()
    {
        CrashIntoAWallAt60();
        Assert.True(bike.bikeReferences.ragdollActivator!.isRagdollActivated);
        Assert.False(ThrownCamera.isKinematic);
        // Just past the two seconds after which the throw ends; the further 0.5 s then shows that
        // the camera really stays put.
        runner.Run(2.1);
        Assert.True(ThrownCamera.isKinematic, "still thrown 2.1 s after the crash");
        var at = gm.Bike_Cam!.transform.position;
        runner.Run(0.5);
        Assert.True(Vector3.Distance(at, gm.Bike_Cam.transform.position) < 0.05f, "the camera still slides");
    }

    [Fact]
    public void TheRiderTumblesClearOfTheBikeWhileTheCameraWatchesHimFromInTheOpen()
    {
        CrashIntoAWallAt60();
        var ragdoll = bike.bikeReferences.ragdollActivator!;
        var hips = ragdoll.hipTransform!;
        var steepestTilt = 0f;
        // 25 steps of 0.1 s cover 2.5 s, long enough for the camera to have come to rest. The
        // largest tilt is kept because the rider may finish flatter or more upright than he was on
        // the way.
        for (var t = 0; t < 25; t++)
        {
            runner.Run(0.1);
            // The Y part of the up vector is the cosine of the tilt, so 0.5 means 60°. The clamp
            // is needed because rounding can push it slightly past 1, where Acos returns NaN.
            steepestTilt = MathF.Max(steepestTilt, MathF.Acos(Math.Clamp(hips.up.Y, -1f, 1f)) * 180f / MathF.PI);
        }
        Assert.True(steepestTilt > 60f, $"the rider's hips tilted at most {steepestTilt:0}°");
        Assert.True(Vector3.Distance(hips.position, ragdoll.bikeRagdollInstance!.transform.position) > 2f, "the rider lies on the bike");

        var camera = gm.Bike_Cam!.transform;
        var toRider = hips.position - camera.position;
        // The angle between the view direction and the line to the rider; the dot product is a
        // cosine only because that line is normalised first.
        var off = MathF.Acos(Math.Clamp(Vector3.Dot(camera.forward, Vector3.Normalize(toRider)), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(off < 3f, $"the camera looks {off:0}° away from the rider");
        Assert.True(camera.position.Y > hips.position.Y + 1f, "the camera lies at the rider's level");
        // All layers except those the crash ignores and the bike's own; the shift turns a layer
        // number into its mask bit, so layer 3 becomes 8.
        var city = ~(crash.ignoredLayers.value | (1 << bike.sceneObject.layer));
        // The ray ends at the hips, so whatever stands behind the rider does not count.
        Assert.False(Physics.Raycast(camera.position, toRider, toRider.Length(), city, out var hit), $"{hit.collider?.name} stands between the camera and the rider");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheGaugesStopWithTheWreckAndStartAgainAtRestOnReviveAndRespawn(bool revive)
    {
        var hud = gm.Bike_UI!.GetComponentInChildren<BikeUIController>()!;
        CrashIntoAWallAt60();
        // A crash mid-wheelie leaves the switched-off controller's flag up.
        bike.isDoingWheelie = true;
        runner.Run(3.0);
        Assert.Equal("0", hud.speedText!.text);
        Assert.False(hud.wheelieChargeContainer!.activeSelf);

        // Both ways back must leave the same state: the held key goes through the input, the
        // respawn is called directly.
        if (revive) Hold(KeyCode.R);
        else gm.Bike_UI.GetComponent<BikeRevive>()!.Respawn();
        runner.Run(0.3);
        Assert.False(crash.hasCrashed);
        // The flag was raised by hand above, so this shows that the way back clears it.
        Assert.False(bike.isDoingWheelie);
        Assert.Equal("0", hud.speedText.text);
        Assert.False(hud.wheelieChargeContainer.activeSelf);
    }

    [Fact]
    public void TheCrashedBannerAndALiveReviveButtonShowOnlyWhileCrashed()
    {
        var ui = gm.Bike_UI!.transform;
        // Passing true includes inactive children; the banner is inactive before a crash and would
        // otherwise not be found.
        var banner = ui.GetComponentsInChildren<Transform>(true).First(t => t.sceneObject.name == "Crashed").sceneObject;
        var revive = ui.GetComponentsInChildren<Button>(true).First(b => b.name == "Revive");
        runner.Frame();
        Assert.False(banner.activeSelf);
        Assert.False(revive.interactable);
        Assert.Equal(Palette.Plate, revive.targetGraphic!.color);

        CrashIntoAWallAt60();
        // One more frame lets the HUD pick up the crash before it is read.
        runner.Frame();
        Assert.True(banner.activeSelf);
        Assert.True(revive.interactable);
        Assert.Equal(Palette.Success, revive.targetGraphic.color);

        Hold(KeyCode.R);
        Assert.False(crash.hasCrashed);
        Assert.False(banner.activeSelf);
        Assert.False(revive.interactable);
    }

    /// <summary>
    /// Keeps the key down for 0.1 s and then runs 0.3 s more, so the revive and the HUD have
    /// settled when the caller checks them.
    /// </summary>
    private void Hold(KeyCode key)
    {
        runner.Input.Press(key);
        runner.Run(0.1);
        runner.Input.Release(key);
        runner.Run(0.3);
    }
}
