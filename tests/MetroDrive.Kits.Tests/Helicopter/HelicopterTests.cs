/*
 * Flies the helicopter from HelicopterBuilder in a simulated scene. The constructor switches on
 * the controller and the system manager and runs past the spin-up time, so each test starts on the
 * ground with the rotor at full speed. The tests then hold keys, on-screen controls or gamepad
 * axes, let scene time pass, and read height, tilt, heading or rotor speed. The flight limits are
 * mostly loose thresholds, so modest tuning of the flight model does not break them.
 */
using System.Numerics;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Kits.Helicopter;
using MetroDrive.Kits.Tests.VehicleCore;

namespace MetroDrive.Kits.Tests.Helicopter;

public sealed class HelicopterTests : IDisposable
{
    private readonly PlayFixture scene = new();
    private readonly HelicopterRig heli;

    public HelicopterTests()
    {
        var root = new SceneObject("helicopter");
        // Standing away from the origin lets mixed-up world and local positions show.
        root.transform.position = new Vector3(3f, 0f, 7f);
        heli = HelicopterBuilder.Build(root);
        heli.controller.enabled = true;
        heli.systemManager!.enabled = true;
        scene.Run(heli.systemManager.spinUpTime + 0.5f);
    }

    public void Dispose() => scene.Dispose();

    private float Height => heli.root.transform.position.Y;

    /// <summary>
    /// The angle between the helicopter's up and the world's: 0 when level, 90 on its side,
    /// whichever way it leans.
    /// </summary>
    private float Tilt => MetroDrive.Engine.Mathematics.MathX.Angle(heli.root.transform.up, Vector3.UnitY);

    /// <summary>
    /// Holds the collective key. The climb carries on for a moment after release, so tests that
    /// need a steady height run the scene further.
    /// </summary>
    private void TakeOff(float seconds = 2.5f) => Drive.Hold(scene, KeyCode.Space, seconds);

    [Fact]
    public void With_the_rotor_up_to_speed_it_waits_on_the_ground()
    {
        Assert.Equal(1f, heli.controller.rotorSpeed, 0.01f);
        Assert.True(heli.controller.landed);
        Assert.InRange(Height, -0.05f, 0.1f);
    }

    [Fact]
    public void Collective_makes_it_climb_and_releasing_it_holds_the_height()
    {
        TakeOff();
        var reached = Height;
        Assert.True(reached > 8f, $"climbed to {reached}");

        // Two seconds for the climb to die away; only then is the height compared over the next
        // three.
        scene.Run(2f);
        var settled = Height;
        scene.Run(3f);

        Assert.InRange(Height - settled, -0.5f, 0.5f);
        Assert.True(Tilt < 2f, $"tilted {Tilt}");
    }

    [Fact]
    public void It_levels_itself_when_the_stick_is_let_go()
    {
        TakeOff();
        scene.Sim.Press(KeyCode.W);
        scene.Sim.Press(KeyCode.D);
        scene.Run(1.5f);
        // Makes sure there is a real lean to recover from; otherwise the levelling check could
        // pass without any levelling.
        Assert.True(Tilt > 15f, $"tilted only {Tilt}");
        scene.Sim.Release(KeyCode.W);
        scene.Sim.Release(KeyCode.D);

        scene.Run(3f);

        Assert.True(Tilt < 3f, $"still tilted {Tilt}");
    }

    [Fact]
    public void Pitching_forward_flies_it_forward()
    {
        TakeOff();
        Drive.Hold(scene, KeyCode.W, 3f);

        Assert.True(heli.body.velocity.Z > 4f, $"velocity {heli.body.velocity}");
        Assert.True(Height > 5f, "it keeps its height while flying forward");
    }

    /// <summary>
    /// C and Z yaw directly, while D and A only bank, and the bank alone must bring the nose round.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.C, 1f)]
    [InlineData(KeyCode.Z, -1f)]
    [InlineData(KeyCode.D, 1f)]
    [InlineData(KeyCode.A, -1f)]
    public void Yaw_keys_and_banking_turn_it_the_right_way(KeyCode key, float direction)
    {
        TakeOff();
        Drive.Hold(scene, key, 1.5f);

        var heading = Drive.Heading(heli.root.transform);
        // Multiplying by the direction lets one limit serve both ways: a heading of -40 with
        // direction -1 gives 40.
        Assert.True(heading * direction > 25f, $"heading {heading}");
    }

    [Fact]
    public void Without_the_engine_the_collective_lifts_nothing()
    {
        heli.systemManager!.StopEngine();
        // The extra half second makes sure the rotor has come to rest, so it can be compared with
        // exactly 0.
        scene.Run(heli.systemManager.spinDownTime + 0.5f);
        Assert.Equal(0f, heli.controller.rotorSpeed);

        TakeOff(3f);

        Assert.True(Height < 0.2f, $"rose to {Height}");
    }

    [Fact]
    public void A_disabled_helicopter_ignores_the_collective_and_its_rotor_winds_down()
    {
        heli.controller.enabled = false;
        // With both components off the rotor must still lose speed, so the winding down cannot
        // depend on their being enabled.
        heli.systemManager!.enabled = false;
        var spinning = heli.controller.rotorSpeed;

        TakeOff(3f);

        Assert.True(Height < 0.2f, $"rose to {Height}");
        // After three seconds the rotor has lost at least 0.3 but still turns: it coasts and does
        // not stop dead. Another full spin-down time then brings it to 0.
        Assert.InRange(heli.controller.rotorSpeed, 0.01f, spinning - 0.3f);
        scene.Run(heli.systemManager.spinDownTime);
        Assert.Equal(0f, heli.controller.rotorSpeed);
    }

    [Fact]
    public void Enabling_the_engine_spins_the_rotor_up_over_the_spin_up_time()
    {
        heli.systemManager!.enabled = false;
        // Brings the rotor to rest first, so the spin-up is measured from zero.
        scene.Run(heli.systemManager.spinDownTime + 0.5f);
        heli.systemManager.enabled = true;

        scene.Run(heli.systemManager.spinUpTime / 2f);
        // Halfway through the spin-up time the speed should be near 0.5; the range leaves room for
        // frame steps.
        Assert.InRange(heli.systemManager.rotorSpeed, 0.4f, 0.6f);
        Assert.True(heli.systemManager.engineRunning);
    }

    [Fact]
    public void The_on_screen_lift_and_yaw_buttons_fly_it_by_mouse()
    {
        var canvas = HelicopterControlsBuilder.Build(heli);
        OnScreen.Hold(scene, OnScreen.Control(canvas, "Lift Up"), 2f);
        Assert.True(Height > 6f, $"rose to {Height}");

        // Yaw is tried while the helicopter is still in the air from the lift before.
        OnScreen.Hold(scene, OnScreen.Control(canvas, "Yaw Right"), 1f);
        Assert.True(Drive.Heading(heli.root.transform) > 20f);
    }

    [Fact]
    public void The_on_screen_engine_button_stops_and_starts_the_engine()
    {
        var canvas = HelicopterControlsBuilder.Build(heli);
        canvas.sceneObject.SetActive(true);
        var engine = canvas.transform.Find("Engine")!.sceneObject.GetComponent<MetroDrive.Engine.UI.Button>()!;

        scene.Sim.Click(engine);
        // A short run gives the click frames in which to be handled before the engine state is
        // read.
        scene.Run(0.1f);
        Assert.False(heli.systemManager!.engineRunning);
        scene.Sim.Click(engine);
        scene.Run(0.1f);
        Assert.True(heli.systemManager.engineRunning);
    }

    [Fact]
    public void Its_camera_stays_level_behind_it_while_it_banks()
    {
        var camera = HelicopterBuilder.CreateCamera(heli);
        camera.sceneObject.SetActive(true);
        TakeOff();
        scene.Sim.Press(KeyCode.D);
        scene.Run(1.5f);

        Assert.True(Tilt > 10f);
        // A right vector with no height means the camera does not roll, although the helicopter
        // leans by more than 10 degrees.
        Assert.InRange(camera.transform.right.Y, -0.01f, 0.01f);
        // The offset measured along the helicopter's forward axis: below -8 puts the camera more
        // than 8 units behind it.
        Assert.True(Vector3.Dot(camera.transform.position - heli.root.transform.position, heli.root.transform.forward) < -8f);
    }

    [Fact]
    public void The_rotor_sound_fades_with_the_rotor_and_stops_when_it_is_still()
    {
        // The controller is off while the sound is assigned and then switched on again, so that it
        // starts with the sound already in place.
        heli.controller.enabled = false;
        heli.controller.rotorSound = Drive.Hum();
        heli.controller.enabled = true;
        scene.Run(0.2f);
        var source = heli.root.GetComponent<MetroDrive.Engine.Audio.AudioSource>()!;
        Assert.Equal(heli.controller.rotorVolume, source.volume, 0.01f);
        TakeOff(1f);
        var climbing = source.pitch;

        heli.controller.enabled = false;
        heli.systemManager!.enabled = false;
        // Halfway through the spin-down the sound must be quieter and lower but still playing;
        // after a further full spin-down time it must have stopped.
        scene.Run(heli.systemManager.spinDownTime / 2f);
        Assert.True(source.isPlaying);
        Assert.True(source.volume < heli.controller.rotorVolume * 0.6f);
        Assert.True(source.pitch < climbing);
        scene.Run(heli.systemManager.spinDownTime);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void The_gamepad_flies_it_with_the_triggers_and_yaws_with_the_right_stick()
    {
        scene.Sim.SetAxis("Throttle", 1f);
        scene.Run(2.5f);
        // An axis keeps its value until it is set again, so the throttle is returned to zero
        // before the yaw is tried.
        scene.Sim.SetAxis("Throttle", 0f);
        Assert.True(Height > 6f, $"rose to {Height}");

        scene.Sim.SetAxis("Look Horizontal", 1f);
        scene.Run(1.5f);
        scene.Sim.SetAxis("Look Horizontal", 0f);
        Assert.True(Drive.Heading(heli.root.transform) > 25f);
    }
}
