/*
 * Tests single vehicle components on scene objects put together by hand, with no gameplay scene
 * around them. The constructor boots a runner whose one registered scene builds nothing, so what a
 * test adds is all that can influence its result. Time moves only through runner.Run and
 * runner.Frame, which lets the timed checks look just before and just after an effect is due.
 */
using System.Numerics;
using MetroDrive.Engine.Audio;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Hosting;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Vehicles;

namespace MetroDrive.Game.Tests.Gameplay;

public sealed class VehiclePartsTests : IDisposable
{
    private readonly HeadlessRunner runner = new(new RunnerOptions { Register = d => d.Register("Empty", 0, () => { }) });

    public VehiclePartsTests()
    {
        runner.Boot();
        runner.Frame();
    }

    public void Dispose() => runner.Dispose();

    [Fact]
    public void TheBikerBodyRollsFreelyWhileOnAndIsHeldWhileOff()
    {
        var rider = new SceneObject("Rider");
        var body = rider.AddComponent<RigidBody>();
        body.useGravity = false;
        var biker = rider.AddComponent<Biker>();
        Assert.Equal(0f, body.drag);
        // Gives the body some speed, so that switching the rider off can be seen to stop it as
        // well as raise its drag.
        body.velocity = new Vector3(3, 0, 0);
        biker.enabled = false;
        Assert.Equal(Biker.ParkedDrag, body.drag);
        Assert.Equal(Vector3.Zero, body.velocity);
        biker.enabled = true;
        Assert.Equal(0f, body.drag);
    }

    [Fact]
    public void TheExhaustShowsOnePointTwoSecondsAfterActivationAndStays()
    {
        var car = new SceneObject("Car");
        // Kept inactive while it is assembled, so the delay starts at the activation below with
        // pART already set. The checks then fall at 1.1 and 1.25 seconds.
        car.SetActive(false);
        var smoke = new SceneObject("Smoke", car.transform);
        smoke.SetActive(false);
        car.AddComponent<EXEST>().pART = smoke;
        car.SetActive(true);
        runner.Run(1.1);
        Assert.False(smoke.activeSelf);
        runner.Run(0.15);
        Assert.True(smoke.activeSelf);
        car.SetActive(false);
        car.SetActive(true);
        Assert.True(smoke.activeSelf);
    }

    /// <summary>
    /// Selection 1 shows the driver at index 1. Selection 2 lies past the two-entry array, and the
    /// expected -1 equals no index, so both must be hidden.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, -1)]
    public void TheSeatedDriverMatchesTheGarageSelectionOrStaysHidden(int selection, int shown)
    {
        VehicleSelectionN._index = selection;
        try
        {
            new SceneObject("GameManager").AddComponent<GameManager>();
            var driver = new SceneObject("Car").AddComponent<Driver>();
            driver.Drivers = [new SceneObject("A"), new SceneObject("B")];
            runner.Frame();
            for (var i = 0; i < 2; i++) Assert.Equal(i == shown, driver.Drivers[i]!.activeSelf);
        }
        finally
        {
            // The selection is static and would carry over into other tests, so it is put back
            // even when an assertion throws.
            VehicleSelectionN._index = 0;
        }
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Untagged", false)]
    public void TrafficZonesSoundFromTheStartOnEveryEntryOfThePlayer(string tag, bool heard)
    {
        var traffic = new SceneObject("Traffic car");
        traffic.AddComponent<RigidBody>().isKinematic = true;
        var zone = traffic.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        zone.size = new Vector3(2, 2, 4);
        var crash = traffic.AddComponent<AudioSource>();
        var horn = traffic.AddComponent<AudioSource>();
        // 88,200 samples at 44,100 a second last two seconds, longer than one round of the loop
        // below, so a sound can still be playing when the walker returns.
        crash.clip = horn.clip = AudioClip.Create("beep", new float[44100 * 2], 44100);
        crash.playOnAwake = horn.playOnAwake = false;
        traffic.AddComponent<TraficCollion>().collion = crash;
        traffic.AddComponent<TraficSound>().Horn = horn;

        var walker = new SceneObject("Walker") { tag = tag };
        var body = walker.AddComponent<RigidBody>();
        body.useGravity = false;
        walker.AddComponent<SphereCollider>();
        walker.transform.position = new Vector3(10, 0, 0);
        runner.Run(0.1);
        for (var i = 0; i < 2; i++)
        {
            body.MovePosition(Vector3.Zero);
            runner.Run(0.05);
            foreach (var source in new[] { crash, horn })
            {
                Assert.Equal(heard, source.isPlaying);
                // On the second entry a sound that had merely kept playing would stand near 0.6
                // seconds; a position under 0.1 shows that it started again.
                if (heard) Assert.InRange(source.time, 0f, 0.1f);
            }
            runner.Run(0.4);
            body.MovePosition(new Vector3(10, 0, 0));
            runner.Run(0.1);
        }
    }
}
