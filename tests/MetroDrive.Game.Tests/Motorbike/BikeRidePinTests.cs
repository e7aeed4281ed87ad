using System.Numerics;
using MetroDrive.Engine.Controls;
using MetroDrive.Game.Motorbike;

namespace MetroDrive.Game.Tests.Motorbike;

/// <summary>
/// The ride's numbers at a few states, one physics step per frame, each worked by hand from the ride rules on the
/// game's motorbike put back to the default settings and curves (the game tunes its own) (top speed 80, drive 10, reverse 5 up to 3, pedal brake 40, handbrake 10, friction 0.5, steering
/// 20 degrees, lean 40 degrees, 1000 to 9000 rpm) and the curves' keys, which are flat, so halfway between two keys
/// a curve reads the mean of their values.
/// </summary>
public sealed class BikeRidePinTests : IDisposable
{
    private const float Step = 0.02f;
    private readonly BikeFixture f = new(rig =>
    {
        rig.controller.bikeSettings = new BikeSettings();
        rig.controller.bikeCurves = new BikeCurves();
    }, frameSeconds: Step);

    public BikeRidePinTests() => f.Ride();

    public void Dispose() => f.Dispose();

    private BrantorBikeController Bike => f.bike;

    private Vector3 LocalVelocity()
    {
        var rotator = Bike.bikeReferences.Rotator!;
        var v = Bike.bikeReferences.BikeRb!.velocity;
        return new Vector3(Vector3.Dot(v, rotator.right), Vector3.Dot(v, rotator.up), Vector3.Dot(v, rotator.forward));
    }

    /// <summary>Holds <paramref name="keys"/> for a frame, so the controls are read, then sets the speed and runs the one step.</summary>
    private void OneStep(float forward, float sideways, params KeyCode[] keys)
    {
        foreach (var key in keys) f.input.Press(key);
        f.runner.Frame();
        var rotator = Bike.bikeReferences.Rotator!;
        Bike.bikeReferences.BikeRb!.velocity = rotator.forward * forward + rotator.right * sideways;
        Bike.localBikeVelocity = new Vector3(sideways, 0f, forward);
        f.runner.Frame();
        foreach (var key in keys) f.input.Release(key);
    }

    [Theory]
    // Throttle: 10 × curve(20 / 80 = 0.25, halfway from 1 to 0.8) = 9 m/s², 0.18 m/s in a step.
    [InlineData(20f, 20.18f, KeyCode.W)]
    // 10 × curve(0.5) = 8 m/s².
    [InlineData(40f, 40.16f, KeyCode.W)]
    // Near the top the drive is capped at what reaches 80 in one step: (80 − 79.99) / 0.02 = 0.5 m/s².
    [InlineData(79.99f, 80f, KeyCode.W)]
    // The reverse pedal while rolling forward brakes at 40 m/s²: 0.8 m/s in a step.
    [InlineData(10f, 9.2f, KeyCode.S)]
    // Reversing at 1.5 m/s: 5 × curve(1.5 / 3 = 0.5, halfway from 1 to 0.2) = 3 m/s² backwards.
    [InlineData(-1.5f, -1.56f, KeyCode.S)]
    // Near the reverse top speed the push is capped at what reaches −3: (−2.99 + 3) / 0.02 = 0.5 m/s².
    [InlineData(-2.99f, -3f, KeyCode.S)]
    // The handbrake slows by 10 m/s²: 0.2 m/s in a step.
    [InlineData(20f, 19.8f, KeyCode.Space)]
    // At 0.1 m/s it is capped at |0.1 / 0.02| = 5 m/s², so the bike stops and does not roll back.
    [InlineData(0.1f, 0f, KeyCode.Space)]
    public void TheDriveAndTheBrakesAreCappedSoOneStepNeverOvershoots(float from, float to, KeyCode pedal)
    {
        OneStep(from, 0f, pedal);
        Assert.Equal(to, LocalVelocity().Z, 2);
    }

    [Theory]
    // 0.5 × (−8 / 0.02) × curve(8 / 80 = 0.1) = 0.5 × −400 × 0.5 = −100 m/s²: 2 of the 8 m/s go in a step.
    [InlineData(8f, 6f)]
    // curve(0.55, halfway from 0.5 to 0.1) = 0.3: 0.5 × −2200 × 0.3 = −330 m/s², 6.6 of 44 m/s.
    [InlineData(44f, 37.4f)]
    public void SidewaysFrictionTakesItsShareOfTheSlideEachStep(float slide, float left)
    {
        OneStep(10f, slide);
        Assert.Equal(left, LocalVelocity().X, 2);
    }

    [Fact]
    public void AtFortyMetresPerSecondFullSteeringYawsAtTheBicycleRateAndLeansTwentyFourDegrees()
    {
        // Steering angle 20 × curve(0.5, halfway from 1 to 0.3) = 13 degrees; yaw rate v × tan(13°) / wheelbase.
        var expectedYaw = Step * 40f * MathF.Tan(13f * MathF.PI / 180f) / Bike.wheelbase * 180f / MathF.PI;
        f.input.Press(KeyCode.D);
        f.runner.Frame();
        var rotator = Bike.bikeReferences.Rotator!;
        Bike.bikeReferences.BikeRb!.velocity = rotator.forward * 40f;
        var heading = f.Heading;
        f.runner.Frame();
        f.input.Release(KeyCode.D);
        Assert.Equal(expectedYaw, Engine.Mathematics.MathX.DeltaAngle(heading, f.Heading), 2);
        Assert.Equal(13f, Bike.currentSteerAngle, 2);
        // Lean: −1 × 40 × curve(40 / 80 = 0.5, halfway from 0.2 to 1) = −24 degrees.
        Assert.Equal(-24f, Bike.currentLeanAngle, 1);
    }

    [Fact]
    public void TheRevsMoveATenthOfTheWayToTheSpeedsRpmInAStep()
    {
        OneStep(40f, 0f);
        var before = Bike.CurrentRPM;
        Bike.bikeReferences.BikeRb!.velocity = Bike.bikeReferences.Rotator!.forward * 40f;
        f.runner.Frame();
        // Target 1000 + 40 / 80 × 8000 = 5000; one frame of 0.02 s closes 5 × 0.02 = a tenth of the gap.
        Assert.Equal(before + (5000f - before) * 0.1f, Bike.CurrentRPM, 0);
    }
}
