/*
 * Drives a built tank on flat ground through simulated keys, virtual axes, on-screen controls and
 * gamepad axes, then reads back its pose, gun and sound. The constructor builds and enables the
 * tank and lets it settle, so a test starts from rest at the origin, facing +z. Input is given
 * first, frames are run so that the controllers can act on it, and the state is checked
 * afterwards. Most limits are loose bounds on the behaviour rather than exact simulation results.
 */
using System.Numerics;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Kits.Tank;
using MetroDrive.Kits.Tests.VehicleCore;

namespace MetroDrive.Kits.Tests.Tank;


public sealed class TankTests : IDisposable
{
    private readonly PlayFixture scene = new();
    private readonly TankRig tank;

    public TankTests()
    {
        tank = TankBuilder.Build(new SceneObject("tank"));
        tank.controller.enabled = true;
        tank.gun.enabled = true;
        // Gives the springs time to settle, so leftover bouncing does not disturb speeds and
        // positions in the tests.
        scene.Run(1.5f);
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void It_rests_on_its_springs_with_the_hull_clear_of_the_ground()
    {
        Assert.True(tank.controller.grounded);
        Assert.InRange(tank.root.transform.position.Y, -0.1f, 0.15f);
        Assert.True(tank.body.velocity.Length() < 0.1f);
    }

    [Fact]
    public void W_drives_it_forward_in_a_straight_line()
    {
        Drive.Hold(scene, KeyCode.W, 3f);

        var position = tank.root.transform.position;
        Assert.True(tank.controller.speed > 6f, $"speed {tank.controller.speed}");
        Assert.True(position.Z > 8f, $"z {position.Z}");
        Assert.InRange(position.X, -0.5f, 0.5f);
        Assert.InRange(Drive.Heading(tank.root.transform), -3f, 3f);
    }

    /// <summary>
    /// The direction is the expected sign of the heading: for A, a heading of -60 times -1 gives
    /// 60, which passes the 50 degree bound.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.D, 1f)]
    [InlineData(KeyCode.A, -1f)]
    public void A_and_D_alone_turn_it_on_the_spot(KeyCode key, float direction)
    {
        Drive.Hold(scene, key, 2f);

        var heading = Drive.Heading(tank.root.transform);
        Assert.True(heading * direction > 50f, $"heading {heading}");
        var drift = tank.root.transform.position;
        // Height is left out, so movement on the springs does not count as drift.
        Assert.True(new Vector2(drift.X, drift.Z).Length() < 0.6f, $"drifted to {drift}");
    }

    [Fact]
    public void A_disabled_tank_ignores_the_throttle_and_its_gun_holds_fire()
    {
        tank.controller.enabled = false;
        tank.gun.enabled = false;
        // Space stays down during the whole drive, so throttle and trigger are both tried while
        // disabled.
        scene.Sim.Press(KeyCode.Space);
        Drive.Hold(scene, KeyCode.W, 2f);

        Assert.True(MathF.Abs(tank.root.transform.position.Z) < 0.2f);
        Assert.Equal(0, tank.gun.shotsFired);
        // A direct call must be refused too, not just the key.
        Assert.False(tank.gun.Fire());
    }

    [Fact]
    public void Holding_fire_shoots_once_per_reload()
    {
        tank.gun.reloadTime = 1.5f;
        Drive.Hold(scene, KeyCode.Space, 2.0f);
        // With a 1.5 s reload, shots fall at about 0 and 1.5 s; a third would be due at 3 s, after
        // the key is released.
        Assert.Equal(2, tank.gun.shotsFired);

        // About half a second has passed since the second shot, so the gun is still reloading; 1.6
        // s more exceeds the full reload.
        Assert.False(tank.gun.Fire());
        scene.Run(1.6f);
        Assert.True(tank.gun.Fire());
    }

    [Fact]
    public void A_shell_blasts_a_body_it_hits_away_and_returns_to_the_pool()
    {
        var target = new SceneObject("wall").AddComponent<BoxCollider>();
        target.size = new Vector3(3f, 4f, 1f);
        // The wall is 4 high and centred at 2, so it stands on the ground, with its near face at z
        // 19.5.
        target.transform.position = new Vector3(0f, 2f, 20f);
        var body = target.sceneObject.AddComponent<RigidBody>();
        body.mass = 1500f;
        var impacts = new List<Vector3>();
        tank.gun.onImpact.AddListener(impacts.Add);
        // Lets the new body come to rest, so motion seen later comes from the shell.
        scene.Run(0.5f);

        Assert.True(tank.gun.Fire());
        scene.Run(1f);

        // One entry shows that a shell reports its impact once, even though frames go on after the
        // hit.
        Assert.Single(impacts);
        Assert.InRange(impacts[0].Z, 18f, 20f);
        // Either sign is enough, since a second later the wall may have been pushed back and
        // already have stopped.
        Assert.True(body.velocity.Z > 1f || body.transform.position.Z > 20.3f, $"wall at {body.transform.position}, {body.velocity}");
        Assert.All(tank.gun.shells, s => Assert.False(s.inFlight));
        Assert.All(tank.gun.shells, s => Assert.False(s.sceneObject.activeSelf));
    }

    [Fact]
    public void The_turret_follows_the_aim_pad_and_the_gun_stops_at_its_limits()
    {
        VirtualInput.SetAxis(TankController.AimXAxis, 10f);
        VirtualInput.SetAxis(TankController.AimYAxis, 10f);
        scene.Run(0.5f);
        // An axis keeps its value until it is set again, so it must be zeroed to stop the aim
        // moving; the next three seconds let the turret catch up.
        VirtualInput.SetAxis(TankController.AimXAxis, 0f);
        VirtualInput.SetAxis(TankController.AimYAxis, 0f);
        scene.Run(3f);

        var turretHeading = Drive.Heading(tank.turret);
        Assert.True(turretHeading > 60f, $"turret at {turretHeading}");
        // Headings wrap round, so the two are compared by DeltaAngle and not by plain subtraction.
        Assert.InRange(MetroDrive.Engine.Mathematics.MathX.DeltaAngle(tank.controller.aimYaw, turretHeading), -1f, 1f);
        Assert.Equal(tank.controller.maxElevation, tank.controller.elevation, 0.01f);
        // A forward Y of 0.25 is a barrel raised by about 14.5 degrees.
        Assert.True(tank.muzzle.forward.Y > 0.25f, "the barrel points up");
    }

    [Fact]
    public void The_on_screen_pedal_and_fire_button_drive_and_shoot_by_mouse()
    {
        var canvas = TankControlsBuilder.Build(tank);
        OnScreen.Hold(scene, OnScreen.Control(canvas, "Forward"), 2f);
        Assert.True(tank.root.transform.position.Z > 2f, $"z {tank.root.transform.position.Z}");

        var fire = OnScreen.Control(canvas, "Fire");
        OnScreen.Hold(scene, fire, 0.5f);
        Assert.Equal(1, tank.gun.shotsFired);
        Assert.False(fire.isHeld);
    }

    [Fact]
    public void Its_camera_sits_behind_the_turret()
    {
        var camera = TankBuilder.CreateCamera(tank);
        camera.sceneObject.SetActive(true);
        // Turns the turret away from the hull, so a camera that followed the hull instead would
        // fail the checks below.
        VirtualInput.SetAxis(TankController.AimXAxis, 30f);
        scene.Run(0.1f);
        VirtualInput.SetAxis(TankController.AimXAxis, 0f);
        scene.Run(3f);

        var offset = camera.transform.position - tank.root.transform.position;
        // The dot product is the distance along the turret's forward axis; below -8 means more
        // than 8 m behind it.
        Assert.True(Vector3.Dot(offset, tank.turret.forward) < -8f, $"camera offset {offset}");
        Assert.True(Vector3.Dot(camera.transform.forward, tank.turret.forward) > 0.8f);
    }

    [Fact]
    public void Unaimed_the_turret_turns_with_the_hull_and_C_traverses_it_right()
    {
        Drive.Hold(scene, KeyCode.D, 1.5f);
        // Nothing has been aimed yet, so the turret must have been carried round by the hull.
        Assert.InRange(MetroDrive.Engine.Mathematics.MathX.DeltaAngle(Drive.Heading(tank.root.transform), Drive.Heading(tank.turret)), -0.5f, 0.5f);

        Drive.Hold(scene, KeyCode.C, 1f);
        scene.Run(0.5f);
        // C was held for one second, so the angle in degrees equals the turn speed in degrees per
        // second. It is relative to the hull, which D has already turned.
        Assert.Equal(tank.controller.turretTurnSpeed, tank.controller.aimAngle, 2f);
        Assert.Equal(tank.controller.turretTurnSpeed, tank.turret.localEulerAngles.Y, 2f);
    }

    [Fact]
    public void A_copy_of_a_built_tank_drives_and_fires_on_its_own()
    {
        // Placed 20 m to the side so the two tanks do not touch.
        var copy = SceneObject.Copy(tank.root, new Vector3(20f, 0f, 0f), System.Numerics.Quaternion.Identity);
        var controller = copy.GetComponent<TankController>()!;
        var gun = copy.GetComponent<TankGunController>()!;
        // Both tanks listen to the same keys, so the original is switched off to show that the
        // copy acts alone.
        tank.controller.enabled = false;
        tank.gun.enabled = false;
        scene.Run(1f);

        scene.Sim.Press(KeyCode.Space);
        Drive.Hold(scene, KeyCode.W, 2f);

        Assert.True(copy.transform.position.Z > 3f, $"copy at {copy.transform.position}");
        Assert.True(MathF.Abs(tank.root.transform.position.Z) < 0.2f, "the original stays");
        // Suspension entries and shells must be the copy's own objects; shared ones would let one
        // tank change the other's state.
        Assert.NotSame(tank.controller.suspension[0], controller.suspension[0]);
        Assert.Equal(2, gun.shotsFired);
        Assert.Equal(0, tank.gun.shotsFired);
        Assert.DoesNotContain(gun.shells[0], tank.gun.shells);
    }

    [Fact]
    public void The_engine_sound_plays_while_enabled_and_rises_in_pitch_with_speed()
    {
        tank.controller.enabled = false;
        // Set while the controller is disabled, so the sound is in place when enabling starts it.
        tank.controller.engineSound = Drive.Hum();
        tank.controller.enabled = true;
        scene.Run(0.5f);
        var source = tank.root.GetComponent<MetroDrive.Engine.Audio.AudioSource>()!;
        Assert.True(source.isPlaying);
        Assert.Equal(tank.controller.idlePitch, source.pitch, 0.05f);

        Drive.Hold(scene, KeyCode.W, 4f);
        Assert.True(source.pitch > tank.controller.idlePitch + 0.5f, $"pitch {source.pitch}");

        tank.controller.enabled = false;
        // No frame runs in between, so disabling has to stop the sound at once.
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Dragging_the_aim_pad_right_turns_the_turret_right_and_letting_go_stops_it()
    {
        var canvas = TankControlsBuilder.Build(tank);
        canvas.sceneObject.SetActive(true);
        var pad = canvas.transform.Find("Aim Pad")!.sceneObject.GetComponent<MetroDrive.Engine.UI.Image>()!;
        var start = pad.rectTransform.screenCenter;
        scene.Sim.PointerDown(start);
        scene.Run(0.1f);
        // Ten moves of 10 pixels, one per frame, make a drag of 100 pixels.
        for (var i = 1; i <= 10; i++)
        {
            scene.Sim.PointerMove(start + new Vector2(i * 10f, 0f));
            scene.Frame();
        }
        scene.Sim.PointerUp(start + new Vector2(100f, 0f));
        scene.Run(0.2f);
        var aimed = tank.controller.aimAngle;
        scene.Run(0.5f);

        Assert.InRange(aimed, 20f, 40f);
        // Exact equality: after release the aim must not creep at all.
        Assert.Equal(aimed, tank.controller.aimAngle);
    }

    [Fact]
    public void The_gamepad_drives_with_the_triggers_and_aims_with_the_right_stick()
    {
        scene.Sim.SetAxis("Throttle", 1f);
        scene.Sim.SetAxis("Look Horizontal", -1f);
        scene.Sim.SetAxis("Look Vertical", 1f);
        scene.Run(2f);

        Assert.True(tank.controller.speed > 4f, $"speed {tank.controller.speed}");
        // DeltaAngle from zero gives a signed turn, so a left turn reads as -90 whether it is held
        // as -90 or 270.
        Assert.InRange(MetroDrive.Engine.Mathematics.MathX.DeltaAngle(0f, tank.controller.aimAngle), -150f, -60f);
        Assert.True(tank.controller.elevation > 10f);
    }
}
