/*
 * Tests the motorbike's crash handling on a small track of its own: which impacts count, what a
 * crash does to bike and camera, how the ragdoll takes over, and how reset, respawn and bike
 * switching bring a bike back. The constructor gives the crash handler a plain camera and starts
 * the ride, so each test begins with a mounted bike. Tests then roll it at a set speed, often into
 * a box built as a wall, and step the fixture's runner until something happens.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Rendering;
using MetroDrive.Game.Motorbike;
using MetroDrive.Game.Prefabs;
using MetroDrive.Game.World;

namespace MetroDrive.Game.Tests.Motorbike;

/// <summary>Crash, thrown camera, ragdoll and the ways back, on the game's motorbike.</summary>
public sealed class BikeCrashTests : IDisposable
{
    private readonly BikeFixture f;
    private readonly Camera camera;

    public BikeCrashTests()
    {
        // The camera must exist before the fixture is built, because the callback assigns it to
        // the rig during that construction.
        camera = new SceneObject("Bike_Cam").AddComponent<Camera>();
        // The reset test expects exactly this position back after the throw.
        camera.transform.position = new Vector3(0f, 2f, -5f);
        f = new BikeFixture(rig => rig.crash.followCamera = camera);
        f.Ride();
    }

    public void Dispose() => f.Dispose();

    private BikeCollisionHandler Crash => f.rig.crash;

    /// <summary>
    /// The limit is exclusive: 5.5 is no crash and 5.6 is. On the ragdoll's layer even 20 does not
    /// count, so loose ragdoll parts cannot set off a crash.
    /// </summary>
    [Theory]
    [InlineData(5.4f, 0, false)]
    [InlineData(5.5f, 0, false)]
    [InlineData(5.6f, 0, true)]
    [InlineData(20f, MotorbikePrefab.RagdollLayer, false)]
    public void OnlyAHardEnoughImpactOnALayerThatCountsIsACrash(float speed, int layer, bool crash) =>
        Assert.Equal(crash, Crash.IsCrash(layer, speed));

    /// <summary>
    /// A heavy crate slid at the standing bike from ahead, without gravity or drag, so it meets the bike at exactly
    /// <paramref name="speed"/>: real contacts either side of the crash speed.
    /// </summary>
    [Theory]
    [InlineData(5.4f, false)]
    [InlineData(5.6f, true)]
    public void AContactJustUnderTheCrashSpeedIsNoCrashAndJustOverItIs(float speed, bool crash)
    {
        var bikeAt = f.bike.transform.position;
        var crate = new SceneObject("Crate");
        // The crate's near face starts 2.5 ahead of the bike's origin, so even at 5.4 it arrives
        // in under half a second.
        crate.transform.position = bikeAt + new Vector3(0f, 0.8f, 3f);
        crate.AddComponent<BoxCollider>().size = new Vector3(3f, 1.2f, 1f);
        var body = crate.AddComponent<RigidBody>();
        body.mass = 500f;
        body.useGravity = false;
        body.drag = 0f;
        body.freezeRotation = true;
        body.velocity = new Vector3(0f, 0f, -speed);
        // The wait also ends once the crate has lost 0.5 of its speed, for example from -5.4 to
        // above -4.9. That proves contact in the case without a crash, which could otherwise pass
        // with the crate never arriving.
        Assert.True(f.runner.RunUntil(() => Crash.hasCrashed || body.velocity.Z > -speed + 0.5f, 2), "the crate reached the bike");
        Assert.Equal(crash, Crash.hasCrashed);
    }

    /// <summary>A wall across the road ahead of the bike.</summary>
    private void Wall(float distance)
    {
        var wall = new SceneObject("Wall");
        // The given distance is to the wall's centre; being 1 thick, its face is half a unit
        // nearer. At height 1.5 the 3-high box stands on the ground.
        wall.transform.position = new Vector3(0f, 1.5f, distance);
        wall.AddComponent<BoxCollider>().size = new Vector3(20f, 3f, 1f);
    }

    private void RideIntoWall(float speed)
    {
        Wall(6f);
        f.Roll(speed);
        // The result is ignored on purpose: a slow bike neither crashes nor passes the wall, so
        // the wait simply times out and the caller checks the outcome.
        f.runner.RunUntil(() => Crash.hasCrashed || f.bike.transform.position.Z > 6f, 3);
    }

    [Fact]
    public void HittingAWallFreezesTheBikeAndThrowsTheCameraForwardAndUp()
    {
        RideIntoWall(12f);
        Assert.True(Crash.hasCrashed);
        Assert.False(f.bike.enabled);
        Assert.False(f.bike.canAccelerate);
        // The camera starts without a rigid body; the crash gives it one for the throw.
        var thrown = camera.GetComponent<RigidBody>()!;
        Assert.False(thrown.isKinematic);
        Assert.True(thrown.velocity.Y > 3f);
        Assert.True(thrown.freezeRotation);
        Assert.True(Crash.BikeAnim!.GetBool(BikeCollisionHandler.AfterDeathParameter));
        // Just past the two seconds the throw lasts, after which the body is frozen again.
        f.runner.Run(2.1);
        Assert.True(thrown.isKinematic);
    }

    [Fact]
    public void ASoftTouchIsNoCrash()
    {
        RideIntoWall(3f);
        Assert.False(Crash.hasCrashed);
    }

    [Fact]
    public void ResetPutsTheCameraBackAndFreesTheBikeWhereItStopped()
    {
        RideIntoWall(12f);
        f.runner.Run(0.5);
        // Taken after the bike has stopped, to show that the reset frees it on the spot and does
        // not send it back to its spawn point.
        var at = f.bike.transform.position;
        Crash.ResetBikeAndCamera();
        // The checks come a frame later, so that whatever the reset leaves to the next frame is
        // done.
        f.runner.Frame();
        Assert.False(Crash.hasCrashed);
        Assert.True(f.bike.enabled);
        Assert.False(f.bike.bikeReferences.BikeRb!.isKinematic);
        // The body has to be gone, not merely frozen, so the camera is as it was before the crash.
        Assert.Null(camera.GetComponent<RigidBody>());
        Assert.Equal(new Vector3(0f, 2f, -5f), camera.transform.position);
        Assert.True(Vector3.Distance(at, f.bike.transform.position) < 0.5f);
        Assert.True(Crash.BikeAnim!.GetBool(BikeCollisionHandler.AfterRewardParameter));
    }

    [Fact]
    public void TheDistanceStopsWhileCrashedAndIsNeverCleared()
    {
        f.Roll(5f);
        f.runner.Run(0.5);
        var ridden = Crash.totalDistance;
        // At 5 for half a second the bike covers about 2.5, so 2 leaves room for some loss of
        // speed.
        Assert.True(ridden > 2f);
        Wall(f.bike.transform.position.Z + 3f);
        f.Roll(12f);
        f.runner.RunUntil(() => Crash.hasCrashed, 2);
        var atCrash = Crash.totalDistance;
        f.runner.Run(0.5);
        // Exact equality is meant: not even a small movement of the wreck may be added.
        Assert.Equal(atCrash, Crash.totalDistance);
        Crash.ResetBikeAndCamera();
        // At least, not equal, since the freed bike may already be adding distance again.
        Assert.True(Crash.totalDistance >= atCrash);
    }

    [Fact]
    public void TheRagdollTakesOverWithTheBikesSpeedAndGivesItBack()
    {
        var ragdoll = f.rig.ragdoll;
        f.Roll(10f);
        f.runner.Run(0.1);
        ragdoll.ForceActivateRagdoll();
        Assert.True(ragdoll.isRagdollActivated);
        Assert.False(f.bike.sceneObject.activeSelf);
        var loose = ragdoll.bikeRagdollInstance!.GetComponent<RigidBody>()!;
        // The dot product with the heading gives the forward speed; 8 out of the 10 rolled allows
        // for losses in the 0.1 s before.
        Assert.True(Vector3.Dot(loose.velocity, f.bike.bikeReferences.Rotator!.forward) > 8f);
        ragdoll.ReEnableBike();
        Assert.True(f.bike.sceneObject.activeSelf);
        Assert.Null(ragdoll.bikeRagdollInstance);
        // Only the bike object comes back, not its motion: it stands still after the handover.
        Assert.Equal(Vector3.Zero, f.bike.bikeReferences.BikeRb!.velocity);
    }

    [Fact]
    public void RespawnStandsTheBikeUpAtItsSpawnPoint()
    {
        var switcher = new SceneObject("Switcher").AddComponent<BikeSwitcher>();
        switcher.bikes = [f.bike];
        var reset = switcher.sceneObject.AddComponent<ResetBike>();
        reset.bikeSwitcher = switcher;
        // Gives the new components a frame to start before they are used.
        f.runner.Frame();
        f.Roll(8f);
        // A second at 8 takes the bike well away, so finding it at the origin again is down to the
        // respawn.
        f.runner.Run(1.0);
        reset.ResetCurrentBike();
        // Position and rotation are local, so zero and identity mean exactly on the parent's spawn
        // pose.
        Assert.Equal(Vector3.Zero, f.bike.transform.localPosition);
        Assert.Equal(Quaternion.Identity, f.bike.bikeReferences.Rotator!.localRotation);
    }

    [Fact]
    public void SwitchingPreviousFromTheFirstBikeWrapsToTheLast()
    {
        var switcher = new SceneObject("Switcher").AddComponent<BikeSwitcher>();
        // Empty slots still count for the index: one back from 0 wraps to 2, where the bike is
        // null, and one forward from 2 wraps to 0.
        switcher.bikes = [f.bike, null, null];
        switcher.SwitchToPreviousBike();
        Assert.Equal(2, switcher.currentBikeIndex);
        Assert.Null(switcher.GetCurrentBike());
        switcher.SwitchToNextBike();
        Assert.Same(f.bike, switcher.GetCurrentBike());
        Assert.Equal("Bike", BikeSwitcher.RemovePrefix("MotoBike", "Moto"));
        // A name without the prefix comes back unchanged.
        Assert.Equal("Bike", BikeSwitcher.RemovePrefix("Bike", "Moto"));
    }
}
