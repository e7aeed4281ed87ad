/*
 * Rides a built bicycle through simulated keys, gamepad axes and on-screen controls, and checks
 * speed, steering, lean, suspension and loose parts. The constructor leaves it in riding state and
 * settled on its springs, so each test starts from rest. Ride switches the whole bicycle between
 * ridden and parked, and input has an effect only while simulated time runs. Most limits are
 * ranges, because the motion comes from the physics simulation.
 */
using System.Numerics;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Kits.Bicycle;
using MetroDrive.Kits.Tests.VehicleCore;

namespace MetroDrive.Kits.Tests.Bicycle;

public sealed class BicycleTests : IDisposable
{
    private readonly PlayFixture scene = new();
    private readonly BicycleRig bike;

    /// <summary>
    /// The root is placed before the build, so the parts are created around their final place. The
    /// second of simulated time lets the springs settle before a test measures anything.
    /// </summary>
    public BicycleTests()
    {
        var root = new SceneObject("bicycle");
        root.transform.position = new Vector3(3f, 0f, 7f);
        bike = BicycleBuilder.Build(root);
        Ride(true);
        scene.Run(1f);
    }

    public void Dispose() => scene.Dispose();

    private BicycleController Controller => bike.controller;

    /// <summary>
    /// Angle in degrees between the frame's up axis and the vertical; it does not include the lean,
    /// which the controller reports separately.
    /// </summary>
    private float Tilt => MathX.Angle(bike.root.transform.up, Vector3.UnitY);

    /// <summary>
    /// The three belong together: a ridden bicycle has controller and suspension on and its parts
    /// free to move, a parked one the reverse.
    /// </summary>
    private void Ride(bool riding)
    {
        bike.controller.enabled = riding;
        bike.suspension.enabled = riding;
        bike.looseParts.SetKinematic(!riding);
    }

    private void PedalUp(float seconds = 6f) => Drive.Hold(scene, KeyCode.W, seconds);

    [Fact]
    public void It_stands_upright_on_its_wheel_springs()
    {
        Assert.True(Controller.grounded);
        Assert.InRange(bike.root.transform.position.Y, -0.05f, 0.1f);
        Assert.True(Tilt < 1f, $"tilted {Tilt}");
    }

    [Fact]
    public void Pedalling_speeds_it_up_to_its_limit_with_the_cadence_up()
    {
        // The key is not released, so it stays down through both runs, ten seconds in all.
        scene.Sim.Press(KeyCode.W);
        scene.Run(1f);
        var early = Controller.speed;
        scene.Run(9f);

        Assert.True(early > 1f, $"speed after 1 s {early}");
        // Pedalling has to reach at least 85 percent of the top speed and may pass it by no more
        // than 0.2.
        Assert.InRange(Controller.speed, Controller.maxSpeed * 0.85f, Controller.maxSpeed + 0.2f);
        Assert.Equal(Controller.maxCadence, Controller.cadence, 0.5f);
        Assert.True(bike.root.transform.position.Z > 40f);
    }

    [Fact]
    public void Without_pedalling_it_coasts_slowly_down()
    {
        PedalUp();
        var cruising = Controller.speed;
        scene.Run(3f);

        // Together with the next check this brackets the loss over three seconds: more than 0.5,
        // yet less than 40 percent of the cruising speed.
        Assert.True(Controller.speed < cruising - 0.5f, $"{cruising} -> {Controller.speed}");
        Assert.True(Controller.speed > cruising * 0.6f, $"{cruising} -> {Controller.speed}: coasting, not braking");
        Assert.Equal(0f, Controller.cadence);
    }

    [Fact]
    public void The_brake_stops_it_and_does_not_push_it_backward()
    {
        PedalUp();
        Drive.Hold(scene, KeyCode.Space, 3f);

        // The small negative allowance is for jitter at rest; a brake that went on pushing for the
        // rest of the three seconds would fall below it.
        Assert.InRange(Controller.speed, -0.05f, 0.2f);
    }

    [Theory]
    [InlineData(KeyCode.D, 1f)]
    [InlineData(KeyCode.A, -1f)]
    public void It_steers_the_right_way_and_leans_into_the_turn_while_the_frame_stays_upright(KeyCode key, float direction)
    {
        PedalUp(3f);
        scene.Sim.Press(KeyCode.W);
        scene.Sim.Press(key);
        scene.Run(1.5f);

        var heading = Drive.Heading(bike.root.transform);
        // Multiplying by the direction folds both cases into one: a left turn of -60 times -1 is
        // checked as 60.
        Assert.InRange(heading * direction, 20f, 120f);
        // The lean angle has the opposite sign to the turn, so steering right must give less than
        // -5 and steering left more than 5.
        Assert.True(Controller.leanAngle * direction < -5f, $"lean {Controller.leanAngle}");
        Assert.True(Tilt < 5f, $"frame tilted {Tilt}");
    }

    [Fact]
    public void A_parked_bicycle_ignores_the_pedals_and_its_parts_are_kinematic()
    {
        Ride(false);
        PedalUp(2f);

        Assert.True(Vector3.Distance(bike.root.transform.position, new Vector3(3f, 0f, 7f)) < 0.2f);
        Assert.All(bike.looseParts.parts, p => Assert.True(p.isKinematic));
        Assert.Equal(0f, Controller.speed);
    }

    [Fact]
    public void Loose_parts_ride_along_on_their_springs_and_go_back_in_place_when_parked()
    {
        var basket = bike.looseParts.parts[0];
        Ride(false);
        // Read while parked, when the basket sits exactly in its place, in the coordinates of its
        // parent.
        var mount = basket.transform.localPosition;
        Ride(true);
        PedalUp(4f);

        Assert.False(basket.isKinematic);
        Assert.False(bike.looseParts.IsDetached(0));
        // Carries the mounting point along with the moving bicycle; the basket may swing up to 0.3
        // from it on its spring.
        var place = basket.transform.parent!.TransformPoint(mount);
        Assert.True(Vector3.Distance(place, basket.position) < 0.3f, $"{basket.position} away from {place}");

        Ride(false);
        // No time has run since Ride, so parking itself must put the part back.
        Assert.Equal(mount, basket.transform.localPosition);
        scene.Run(2f);
        Assert.True(Vector3.Distance(basket.transform.parent!.TransformPoint(mount), basket.transform.position) < 0.01f, "a parked part rides along");
    }

    [Fact]
    public void Lifted_off_the_ground_the_wheels_hang_at_full_travel_and_return_to_rest_when_disabled()
    {
        // A kinematic body does not fall, which holds the bicycle in the air while the suspension
        // keeps working.
        bike.body.isKinematic = true;
        bike.root.transform.position = new Vector3(3f, 3f, 7f);
        scene.Run(1f);
        // Offsets count downward as negative, so a hanging wheel sits at minus the full travel.
        Assert.Equal(-bike.suspension.travel, bike.suspension.frontOffset, 0.01f);
        Assert.Equal(-bike.suspension.travel, bike.suspension.rearOffset, 0.01f);

        bike.suspension.enabled = false;
        // Checked without running a frame: disabling has to reset the offset at once.
        Assert.Equal(0f, bike.suspension.frontOffset);
    }

    [Fact]
    public void The_on_screen_pedal_and_brake_ride_it_by_mouse()
    {
        var canvas = BicycleControlsBuilder.Build(bike);
        // Steers through the canvas instead of a key, so the pedal must work while the pointer
        // rests on it.
        OnScreen.Hold(scene, OnScreen.Control(canvas, "Pedal"), 3f);
        var riding = Controller.speed;
        Assert.True(riding > 4f, $"speed {riding}");

        OnScreen.Hold(scene, OnScreen.Control(canvas, "Brake"), 2f);
        Assert.InRange(Controller.speed, -0.05f, 0.2f);
    }

    [Fact]
    public void Its_camera_object_stays_active_with_the_camera_off_until_the_game_enables_it()
    {
        var camera = BicycleBuilder.CreateCamera(bike);

        Assert.True(camera.sceneObject.activeSelf);
        Assert.False(camera.enabled);
        PedalUp(2f);
        // The projection on the forward axis is negative behind the bicycle, so the camera has
        // followed at more than 3 behind although it is not enabled.
        Assert.True(Vector3.Dot(camera.transform.position - bike.root.transform.position, bike.root.transform.forward) < -3f);
    }

    [Fact]
    public void A_copy_of_a_built_bicycle_rides_with_its_own_loose_parts()
    {
        // Parking comes first, so the original ignores the pedals that move the copy. Ride reaches
        // only the original, so the copy's controller and parts are switched on by hand.
        Ride(false);
        var copy = SceneObject.Copy(bike.root, new Vector3(-5f, 0f, 7f), Quaternion.Identity);
        var controller = copy.GetComponent<BicycleController>()!;
        var parts = copy.GetComponent<BicycleLooseParts>()!;
        controller.enabled = true;
        parts.SetKinematic(false);

        PedalUp(3f);

        Assert.True(controller.speed > 3f);
        Assert.Equal(0f, Controller.speed);
        // The copy's list must point to its own children, not to the parts of the bicycle it was
        // copied from.
        Assert.True(parts.parts[0].transform.IsChildOf(copy.transform));
        Assert.True(Vector3.Distance(parts.parts[0].transform.position, copy.transform.position) < 1.5f);
    }

    [Fact]
    public void The_gamepad_pedals_with_the_right_trigger_steers_with_the_stick_and_brakes_with_the_left_trigger()
    {
        scene.Sim.SetAxis("Throttle", 1f);
        scene.Run(3f);
        scene.Sim.SetAxis("Horizontal", 1f);
        scene.Run(1f);
        // Stick and throttle go back to zero so that the brake is tested on its own.
        scene.Sim.SetAxis("Horizontal", 0f);
        scene.Sim.SetAxis("Throttle", 0f);
        Assert.True(Controller.speed > 4f, $"speed {Controller.speed}");
        Assert.True(Drive.Heading(bike.root.transform) > 10f);

        scene.Sim.SetAxis("Brake", 1f);
        scene.Run(2.5f);
        Assert.InRange(Controller.speed, -0.05f, 0.2f);
    }
}
