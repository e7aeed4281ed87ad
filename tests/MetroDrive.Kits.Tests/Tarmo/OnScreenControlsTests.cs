/*
 * Operates the touch controls with a simulated pointer and accelerometer and checks what reaches
 * the car. The constructor builds the controls before a test makes its car, and the car then picks
 * up their input without being wired to them by the test. Pointer presses land at a control's
 * screen centre and take effect only as frames run. The chosen control scheme is a static setting,
 * so it outlives a test and has to be put back.
 */
using System.Numerics;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.UI;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Kits.Tests.Tarmo;

[Collection("Tarmo")]
public sealed class OnScreenControlsTests : IDisposable
{
    private readonly CarFixture scene = new();
    private readonly TarmoMobileControls controls;

    public OnScreenControlsTests()
    {
        controls = TarmoControlsBuilder.Build();
        scene.Frames(1);
    }

    public void Dispose()
    {
        // Tests that use the steering buttons never choose a scheme and count on Buttons being
        // active. Without this reset, a scheme left by an earlier test would carry over to them.
        TarmoSettings.mobileControlScheme = MobileControlScheme.Buttons;
        scene.Dispose();
    }

    [Theory]
    [InlineData(MobileControlScheme.SteeringWheel)]
    [InlineData(MobileControlScheme.Buttons)]
    [InlineData(MobileControlScheme.Tilt)]
    public void The_control_scheme_picks_the_steering_group_shown(MobileControlScheme scheme)
    {
        TarmoSettings.mobileControlScheme = scheme;
        scene.Frames(1);

        Assert.Equal(scheme == MobileControlScheme.SteeringWheel, controls.steeringWheelGroup!.activeSelf);
        Assert.Equal(scheme == MobileControlScheme.Buttons, controls.buttonsGroup!.activeSelf);
        Assert.Equal(scheme == MobileControlScheme.Tilt, controls.tiltGroup!.activeSelf);
        // The pedals and the handbrake belong to no steering scheme and must stay usable in all
        // three.
        Assert.True(controls.gasPedal!.isActiveAndEnabled && controls.brakePedal!.isActiveAndEnabled && controls.handbrakeButton!.isActiveAndEnabled);
    }

    [Fact]
    public void Holding_the_gas_pedal_drives_and_letting_go_stops_the_drive()
    {
        var car = scene.Car();
        Hold(controls.gasPedal!);
        scene.Run(3);
        Assert.Equal(1f, car.throttleInput);
        Assert.True(car.speed > 8f);

        Release(controls.gasPedal!);
        // Three frames must be enough to bring the throttle to exactly zero, so a released pedal
        // may not fade out slowly.
        scene.Frames(3);
        Assert.Equal(0f, car.throttleInput);
    }

    [Fact]
    public void The_handbrake_button_pulls_the_handbrake_while_held()
    {
        var car = scene.Car();
        Hold(controls.handbrakeButton!);
        scene.Frames(3);
        Assert.True(car.handbrakeInput);
        Release(controls.handbrakeButton!);
        scene.Frames(3);
        Assert.False(car.handbrakeInput);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, -1f)]
    public void The_steering_buttons_steer_their_way(bool right, float expected)
    {
        var car = scene.Car();
        Hold(right ? controls.rightButton! : controls.leftButton!);
        // Button steering builds up over time, so it gets 0.6 s to come within 0.01 of full lock.
        scene.Run(0.6);

        Assert.Equal(expected, car.steerInput, 0.01f);
    }

    [Fact]
    public void Turning_the_wheel_clockwise_steers_right_and_it_springs_back_when_let_go()
    {
        TarmoSettings.mobileControlScheme = MobileControlScheme.SteeringWheel;
        var car = scene.Car();
        var wheel = controls.steeringWheel!;
        var centre = wheel.GetComponent<RectTransform>()!.screenCenter;
        scene.Sim.PointerDown(centre + new Vector2(0, -100));
        scene.Frames(1);
        // A quarter turn clockwise on screen (y runs down): from the top of the wheel round to its right.
        for (var i = 1; i <= 9; i++)
        {
            // Moves ten degrees per frame. Step 3 puts the pointer at about (50, -87) from the
            // centre, and step 9 at (100, 0), directly to the right.
            var angle = i * 10f * MathF.PI / 180f;
            scene.Sim.PointerMove(centre + new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * 100f);
            scene.Frames(1);
        }
        scene.Frames(2);
        Assert.Equal(90f, wheel.wheelAngle, 1f);
        // Steering is the share of the wheel's full travel: a wheel limited to 180 degrees would
        // give 0.5 here.
        Assert.Equal(90f / wheel.maxWheelAngle, car.steerInput, 0.01f);

        scene.Sim.PointerUp(centre + new Vector2(100, 0));
        scene.Run(1);
        Assert.Equal(0f, wheel.wheelAngle);
        Assert.Equal(0f, car.steerInput);
    }

    [Theory]
    [InlineData(MobileControlScheme.Tilt, 0.5f)]
    [InlineData(MobileControlScheme.Buttons, 0f)]
    public void Tilting_the_device_steers_only_in_the_tilt_scheme(MobileControlScheme scheme, float expected)
    {
        TarmoSettings.mobileControlScheme = scheme;
        var car = scene.Car();
        // The vector has a length of about 1, like gravity on a device held still, and corresponds
        // to a sideways roll of roughly 11.5 degrees.
        scene.Sim.SetAcceleration(new Vector3(0.2f, -0.98f, 0f));
        scene.Frames(3);

        Assert.Equal(expected, controls.steer, 0.001f);
        Assert.Equal(expected, car.steerInput, 0.001f);
    }

    [Fact]
    public void A_disabled_canvas_gives_no_input_even_with_a_pedal_held()
    {
        var car = scene.Car();
        Hold(controls.gasPedal!);
        scene.Frames(2);
        // The pointer stays down while the canvas goes off, so the held pedal has to be ignored
        // without any release event.
        controls.GetComponent<Canvas>()!.enabled = false;
        scene.Run(2);

        Assert.Equal(0f, car.throttleInput);
    }

    [Fact]
    public void The_keyboard_still_drives_beside_the_on_screen_controls()
    {
        var car = scene.Car();
        scene.Hold(KeyCode.W, 2);
        Assert.True(car.speed > 5f);
    }

    /// <summary>
    /// Puts the pointer down and leaves it there, unlike the fixture's Hold, which also runs time
    /// and lets go. The caller must run frames before the car can react.
    /// </summary>
    private void Hold(TarmoPedal pedal) => scene.Sim.PointerDown(pedal.rectTransform.screenCenter);

    private void Release(TarmoPedal pedal) => scene.Sim.PointerUp(pedal.rectTransform.screenCenter);
}
