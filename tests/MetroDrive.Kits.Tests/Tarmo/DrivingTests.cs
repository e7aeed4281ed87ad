/*
 * Drives a physical car through simulated key presses and checks how it settles, accelerates,
 * brakes, steers, slides and rights itself. A test builds a car through the fixture or
 * TarmoCarBuilder, feeds keys while simulated time runs, then reads the controller's speed, gear,
 * steering angle and transform. Hold applies a key for a number of seconds and leaves it up
 * afterwards, so a test that needs the throttle to stay on presses W again through Sim. Speed is
 * signed, with negative values meaning reverse.
 */
using System.Numerics;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Kits.Tests.Tarmo;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other. The Tarmo tests need
/// that, because they share static state such as TarmoVehicleController.current.
/// </summary>
[Collection("Tarmo")]
public sealed class DrivingTests : IDisposable
{
    private readonly CarFixture scene = new();

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(1200f, 1.4f, 0.34f)]
    [InlineData(900f, 1.2f, 0.33f)]
    [InlineData(2600f, 2.2f, 0.4f)]
    public void A_car_settles_on_its_springs_level_and_at_rest(float mass, float height, float wheelRadius)
    {
        var car = scene.Car(new TarmoCarSetup { mass = mass, height = height, wheelRadius = wheelRadius });
        scene.Run(2);

        Assert.True(car.isGrounded);
        Assert.All(car.wheels, w => Assert.InRange(w.compression, 0.2f, 0.7f));
        Assert.InRange(car.transform.position.Y, wheelRadius - 0.1f, wheelRadius + 0.1f);
        Assert.True(car.rigidBody!.velocity.Length() < 0.05f);
        // A dot product above 0.999 with world up allows a lean of about 2.5 degrees.
        Assert.True(Vector3.Dot(car.transform.up, Vector3.UnitY) > 0.999f);
    }

    [Fact]
    public void Throttle_drives_straight_ahead_up_through_the_gears()
    {
        var car = scene.Car();
        scene.Hold(KeyCode.W, 8);

        Assert.InRange(car.speed, 22f, 45f);
        Assert.True(car.currentGear >= 3, $"gear {car.currentGear}");
        Assert.InRange(car.engineRpm, car.shiftDownRpm, car.maxEngineRpm);
        Assert.True(car.transform.position.Z > 80f);
        Assert.True(MathF.Abs(car.transform.position.X) < 0.5f, "it keeps straight");
    }

    [Fact]
    public void The_brake_stops_the_car_within_a_few_seconds_and_holding_it_then_reverses()
    {
        var car = scene.Car();
        scene.Hold(KeyCode.W, 4);
        Assert.True(car.speed > 15f);

        scene.Sim.Press(KeyCode.S);
        var seconds = 0.0;
        // Braking time is measured in steps of 0.1 s. The 10 s cap ends the loop for a car that
        // never slows, so the range check below fails instead of the test hanging.
        while (car.speed > 0.3f && seconds < 10)
        {
            scene.Run(0.1);
            seconds += 0.1;
        }
        Assert.InRange(seconds, 1.0, 4.0);

        // S is still down here, so the same key that stopped the car now has to put it into
        // reverse.
        scene.Run(2);
        Assert.Equal(-1, car.currentGear);
        Assert.True(car.speed < -2f, $"speed {car.speed}");

        scene.Sim.Release(KeyCode.S);
        scene.Hold(KeyCode.W, 1.5);
        Assert.Equal(1, car.currentGear);
    }

    [Theory]
    [InlineData(KeyCode.D, 1f)]
    [InlineData(KeyCode.A, -1f)]
    public void Steering_turns_the_car_the_way_it_is_steered(KeyCode key, float side)
    {
        var car = scene.Car();
        scene.Hold(KeyCode.W, 3);
        scene.Sim.Press(KeyCode.W);
        scene.Hold(key, 2);

        // DeltaAngle turns the heading into a signed angle, so a left turn that reads 330 becomes
        // -30. Multiplying by side then lets one threshold serve both directions: -30 times -1 is
        // 30, which passes.
        var yaw = MathX.DeltaAngle(0f, car.transform.eulerAngles.Y);
        Assert.True(yaw * side > 20f, $"yaw {yaw}");
        Assert.True(car.transform.position.X * side > 2f, $"x {car.transform.position.X}");
    }

    [Fact]
    public void Steering_gets_gentler_with_speed()
    {
        var car = scene.Car();
        scene.Hold(KeyCode.D, 1);
        var standstillLock = car.currentSteerAngle;
        scene.Hold(KeyCode.W, 8);
        scene.Sim.Press(KeyCode.W);
        scene.Hold(KeyCode.D, 1);

        Assert.Equal(car.maxSteerAngle, standstillLock, 0.5f);
        Assert.True(car.currentSteerAngle < standstillLock * 0.6f, $"{car.currentSteerAngle} at {car.speed} m/s");
    }

    [Fact]
    public void Hard_cornering_at_speed_keeps_the_car_on_its_wheels()
    {
        var car = scene.Car();
        scene.Hold(KeyCode.W, 6);
        scene.Sim.Press(KeyCode.W);
        // Starts at 1, the largest value up.Y can have, and is sampled every 0.1 s for 3 s, so a
        // brief lean counts even if the car has recovered by the end. The 0.95 limit is a tilt of
        // about 18 degrees.
        var lowest = 1f;
        scene.Sim.Press(KeyCode.D);
        for (var i = 0; i < 30; i++)
        {
            scene.Run(0.1);
            lowest = MathF.Min(lowest, car.transform.up.Y);
        }
        Assert.True(lowest > 0.95f, $"up {lowest}");
    }

    [Fact]
    public void The_handbrake_in_a_turn_slides_the_tail_out()
    {
        var car = scene.Car();
        scene.Hold(KeyCode.W, 5);
        scene.Sim.Press(KeyCode.D);
        scene.Run(0.5);
        var gripping = DriftAngle(car);
        scene.Sim.Press(KeyCode.Space);
        var widest = 0f;
        for (var i = 0; i < 20; i++)
        {
            scene.Run(0.05);
            widest = MathF.Max(widest, DriftAngle(car));
        }

        Assert.True(gripping < 8f, $"gripping {gripping}");
        Assert.True(widest > 15f, $"drift {widest}");
        Assert.True(car.transform.up.Y > 0.95f);
    }

    [Theory]
    [InlineData(300f, 500f)]
    [InlineData(150f, 300f)]
    public void More_engine_torque_accelerates_harder_once_the_tyres_can_take_it(float weaker, float stronger)
    {
        var slow = scene.Car(new TarmoCarSetup { maxEngineTorque = weaker }, "slow");
        var fast = TarmoCarBuilder.Build("fast", null, position: new Vector3(10, 0, 0));
        fast.maxEngineTorque = stronger;
        scene.Run(1);
        scene.Hold(KeyCode.W, 4);
        // The first four seconds are left out of the comparison, because wheelspin at launch can
        // hide the extra torque. Only the speed gained in the second hold counts: if the weaker
        // car gains 8 m/s, the stronger must gain more than 10.
        var (slowStart, fastStart) = (slow.speed, fast.speed);
        scene.Hold(KeyCode.W, 4);

        var slowGain = slow.speed - slowStart;
        var fastGain = fast.speed - fastStart;
        Assert.True(fastGain > slowGain * 1.25f, $"gained {fastGain} vs {slowGain}");
    }

    [Fact]
    public void An_overturned_car_is_set_back_on_its_wheels_keeping_its_heading()
    {
        var car = TarmoCarBuilder.Build("car", null, position: new Vector3(0, 2, 0));
        car.rigidBody!.rotation = MathX.Euler(0f, 30f, 180f);
        scene.Run(2);
        // The car must still be upside down after two seconds, which proves that the recovery seen
        // later is the controller's work and not a lucky landing.
        Assert.True(car.transform.up.Y < -0.9f, "it lands on its roof");

        scene.Run(4);
        Assert.True(car.transform.up.Y > 0.99f);
        Assert.Equal(30f, car.transform.eulerAngles.Y, 1f);
        Assert.True(car.isGrounded);
    }

    /// <summary>
    /// Angle in degrees between where the nose points and where the body travels, with the vertical
    /// parts removed so that suspension movement does not count. It has no sign, so a slide to
    /// either side reads the same, and it means little when the car is nearly at rest.
    /// </summary>
    private static float DriftAngle(TarmoVehicleController car)
    {
        var velocity = car.rigidBody!.velocity with { Y = 0 };
        return MathX.Angle(car.transform.forward with { Y = 0 }, velocity);
    }
}
