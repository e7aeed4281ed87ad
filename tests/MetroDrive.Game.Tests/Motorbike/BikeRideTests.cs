/*
 * Rides the prefab motorbike with simulated keys and on-screen buttons and checks suspension,
 * engine sound, gears, steering, wheelies, burnouts and highway mode. A test normally calls Ride
 * to release and enable the bike, then presses keys or sets a speed with Roll, runs simulated time
 * and reads the controller's fields. Settings, buttons or missing parts are put on the bike
 * directly, before or after Ride as the case needs. xUnit builds a new instance, and so a new
 * bike, for each test case, which is why keys may stay pressed at the end.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Game.Motorbike;

namespace MetroDrive.Game.Tests.Motorbike;

/// <summary>The game's motorbike on a flat road, ridden with the keys.</summary>
public sealed class BikeRideTests : IDisposable
{
    private readonly BikeFixture f = new();

    public void Dispose() => f.Dispose();

    private BrantorBikeController Bike => f.bike;

    [Fact]
    public void ItRestsOnItsSpringsWithBothWheelsDown()
    {
        f.Ride(2.0);
        Assert.True(Bike.frontWheelIsGrounded && Bike.rearWheelIsGrounded);
        // At rest the spring carries gravity: 80 % of 100 m/s² times the compression is 9.81.
        Assert.Equal(9.81f / 80f, Bike.compression_Total, 2);
        Assert.InRange(Bike.bikeReferences.BikeRb!.velocity.Length(), 0f, 0.05f);
        Assert.Equal(0f, Bike.CurrentSpeedKPH, 2);
    }

    [Fact]
    public void TheDefaultRaysAndRpmBandsAreWorkedOutOnStart()
    {
        f.Ride(0.1);
        Assert.Equal(0.68f, Bike.maxRearRaycastDistance, 3);
        Assert.Equal(1.44f, Bike.wheelbase, 2);
        // The bands split 1000 to 9000 rpm in thirds of 2666.67: the low one ends at 3666.67 and
        // the high one begins at 6333.33.
        Assert.Equal(3666.67f, Bike.lowRpmMax_auto, 1);
        Assert.Equal(6333.33f, Bike.highRpmMin_auto, 1);
    }

    /// <summary>
    /// The share rises linearly between the two band edges and is clamped outside them: 5000 gives
    /// (5000 − 3666.67) / 2666.67 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(1000f, 0f)]
    [InlineData(3666.67f, 0f)]
    [InlineData(5000f, 0.5f)]
    [InlineData(6333.34f, 1f)]
    [InlineData(9000f, 1f)]
    public void TheEngineCrossFadesFromTheLowLoopToTheHighOne(float rpm, float high)
    {
        // The short ride lets the controller work out the band edges that the share is measured
        // against.
        f.Ride(0.1);
        Assert.Equal(high, Bike.HighLayerShare(rpm), 2);
    }

    [Fact]
    public void ThrottleRidesOffAndTheEngineRisesWithTheSpeed()
    {
        f.Ride();
        var start = Bike.transform.position;
        f.Hold(KeyCode.W, 3.0);
        Assert.True(Bike.transform.position.Z - start.Z > 15f, $"rode {Bike.transform.position.Z - start.Z:0.0} m");
        Assert.True(Bike.CurrentSpeedKPH > 40f);
        Assert.True(Bike.CurrentRPM > Bike.bikeSettings.minRPM + 1000f);
        Assert.True(Bike.bikeAudio.engineAudioSource2!.volume > 0f);
    }

    [Fact]
    public void CrossingFortyUnderThrottleShiftsAudiblyAndCutsTheDrive()
    {
        // The helper returns on the frame the gear becomes 2, so the drive is still cut here; 0.35
        // s later it must be back.
        var shifts = ThrottleIntoSecondGear();
        Assert.Equal(1, shifts.Value);
        Assert.False(Bike.canAccelerate);
        Assert.True(Bike.bikeAudio.gearShiftSound!.isPlaying);
        f.runner.Run(0.35);
        Assert.True(Bike.canAccelerate);
    }

    [Fact]
    public void AnAudibleGearShiftAllocatesNothing()
    {
        var shifts = ThrottleIntoSecondGear();
        // The first shift gets time to finish, so only the change from second to third falls
        // inside the measurement.
        f.runner.Run(0.5);

        // A plain loop steps the frames, because a capturing lambda for RunUntil would allocate
        // inside the measured span. The 30 s limit ends the loop if third gear never comes, and
        // the gear check below then fails. The asserts wait until the count is taken so that their
        // own allocations stay out of it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        while (Bike.currentGear == 2 && f.runner.SimulatedSeconds < 30) f.runner.Frame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(3, Bike.currentGear);
        Assert.Equal(2, shifts.Value);
        Assert.Equal(0, allocated);
    }

    /// <summary>Rides off at full throttle into second gear; the audible shifts from the start are counted in the box.</summary>
    private StrongBox<int> ThrottleIntoSecondGear()
    {
        f.Ride();
        // The listener and the caller must see the same counter after this method returns; a plain
        // int would be returned as a copy and miss the later shifts.
        var shifts = new StrongBox<int>();
        Bike.bikeEvents.OnGearChange.AddListener(() => shifts.Value++);
        // The strong drive brings second gear within the five seconds allowed. W is left pressed
        // so callers can go on accelerating.
        Bike.bikeSettings.acceleration = 30f;
        f.input.Press(KeyCode.W);
        Assert.True(f.runner.RunUntil(() => Bike.currentGear == 2, 5));
        return shifts;
    }

    [Fact]
    public void CrossingFortyWhileCoastingChangesTheGearSilently()
    {
        f.Ride();
        var shifts = 0;
        Bike.bikeEvents.OnGearChange.AddListener(() => shifts++);
        // 12 m/s is 43.2 km/h, just past the change at 40, and no throttle is held: the gear
        // follows the speed, but the event stays quiet and the drive is not cut.
        f.Roll(12f);
        f.runner.Run(0.1);
        Assert.Equal(2, Bike.currentGear);
        Assert.Equal(0, shifts);
        Assert.True(Bike.canAccelerate);
    }

    [Fact]
    public void SteeringRightTurnsRightAndLeansIntoTheTurn()
    {
        f.Ride();
        f.Roll(10f);
        f.input.Press(KeyCode.W);
        f.Hold(KeyCode.D, 0.5);
        // DeltaAngle gives a signed turn, so a right turn is positive even though Heading itself
        // reads from 0 to 360.
        Assert.InRange(MathX.DeltaAngle(0f, f.Heading), 5f, 90f);
        Assert.True(Bike.currentLeanAngle < -5f, $"lean {Bike.currentLeanAngle}");
        // A lean to the right is a negative angle, which Euler angles report as 360 minus its
        // size, hence above 180.
        Assert.True(Bike.bikeReferences.LeanTransform!.localEulerAngles.Z > 180f);
    }

    [Fact]
    public void ReversingWithRightSteeringYawsTheOtherWay()
    {
        f.Ride();
        f.input.Press(KeyCode.S);
        f.runner.Run(1.5);
        // Backward motion is negative along the bike, while the displayed speed stays at 0 and the
        // gear at first.
        Assert.True(Bike.localBikeVelocity.Z < -1f);
        Assert.Equal(0f, Bike.CurrentSpeedKPH);
        Assert.Equal(1, Bike.currentGear);
        f.Hold(KeyCode.D, 0.5);
        Assert.True(MathX.DeltaAngle(0f, f.Heading) < -1f, $"heading {f.Heading}");
    }

    [Fact]
    public void ABikeAtAStandstillDoesNotYaw()
    {
        f.Ride();
        f.Hold(KeyCode.A, 0.5);
        Assert.Equal(0f, MathX.DeltaAngle(0f, f.Heading), 1);
    }

    [Fact]
    public void TheHandbrakeTurnsTheBarToFullCounterLock()
    {
        f.Ride();
        f.Roll(8f);
        f.input.Press(KeyCode.Space);
        f.Hold(KeyCode.D, 1.0);
        var bar = f.bike.bikeReferences.BikeSteering!.localEulerAngles.Y;
        // D steers right, yet under the handbrake the bar settles at the negative limit, compared
        // here to the whole degree.
        Assert.Equal(-Bike.bikeSettings.maxTurnAngle, MathX.DeltaAngle(0f, bar), 0);
        Assert.True(Bike.isApplyingHandBrake);
    }

    [Fact]
    public void ASlowWheelieRisesFastAndPushesTheBikeForward()
    {
        f.Ride();
        f.input.Press(KeyCode.LeftShift);
        f.runner.Run(0.1);
        // Lifting the front wheel is a negative angle; a tenth of a second already raises it 6 to
        // 10 degrees, and after a further second it rests exactly on the limit.
        Assert.InRange(Bike.currentWheelieTargetAngle, -10f, -6f);
        Assert.True(Bike.isDoingWheelie);
        f.runner.Run(1.0);
        Assert.Equal(-Bike.bikeSettings.maxWheelieAngle, Bike.currentWheelieTargetAngle);
        Assert.True(Bike.localBikeVelocity.Z > 2f, "the wheelie boost pushes without throttle");
        f.input.Release(KeyCode.LeftShift);
        // Letting go does not end the wheelie at once: the front comes down over time, and the
        // flag clears only after that.
        f.runner.Run(2.5);
        Assert.False(Bike.isDoingWheelie);
    }

    [Fact]
    public void ThrottleAndHandbrakeTogetherAreABurnoutThatLogsNitro()
    {
        f.Ride();
        f.input.Press(KeyCode.W);
        f.input.Press(KeyCode.Space);
        f.runner.Run(0.5);
        Assert.True(Bike.nitroInput);
        Assert.True(Bike.isDoingBurnout);
        Assert.InRange(Bike.localBikeVelocity.Z, -0.5f, 0.5f);
        Assert.Equal(1f, Bike.TotalSlip_rearWheel);
        // Half a second is about 30 frames and the message repeats while both keys are held, so
        // more than ten entries separates it from a single log on the press.
        Assert.True(f.Count("Race and HandBrake (or combined button) are pressed! Nitro Activated!") > 10);
    }

    [Fact]
    public void InHighwayModeReverseDoesNothingAndTheMinimumSpeedHolds()
    {
        // The mode is set before the ride, and reverse is then asked for by both key and on-screen
        // button, so neither route may get through. The minimum speed is in km/h: 10 / 3.6 is
        // about 2.8 m/s.
        Bike.bikeSettings.isHighwayMode = true;
        f.Ride(0.5);
        f.input.Press(KeyCode.S);
        Bike.bikeInput.ReverseButton = new Engine.Core.SceneObject("Reverse").AddComponent<UiButton_Brantor>();
        Bike.bikeInput.ReverseButton.isPressed = true;
        f.runner.Run(0.5);
        Assert.False(Bike.reverseInput);
        Assert.Equal(10f / 3.6f, Bike.localBikeVelocity.Z, 1);
    }

    [Fact]
    public void HoldingTheSwitchButtonSwitchesOnceAndTheKeyOnItsFrame()
    {
        f.Ride(0.1);
        var button = new Engine.Core.SceneObject("Switch").AddComponent<UiButton_Brantor>();
        Bike.bikeInput.SwitchControlsButton = button;
        button.isPressed = true;
        f.runner.Run(0.5);
        const string line = "Cannot switch to gyro: Not supported on this device.";
        // One entry after half a second of holding shows that the button acts on the change to
        // pressed, not on each frame; the held key then adds just one more.
        Assert.Equal(1, f.Count(line));
        button.isPressed = false;
        f.Hold(KeyCode.G, 0.5);
        Assert.Equal(2, f.Count(line));
    }

    [Fact]
    public void OnScreenButtonsRideTheBikeAndAreAllLetGoAtOnce()
    {
        f.Ride();
        var gas = new Engine.Core.SceneObject("Gas").AddComponent<UiButton_Brantor>();
        Bike.bikeInput.AccelerateButton = gas;
        gas.OnPointerDown(null!);
        f.runner.Run(1.0);
        Assert.True(Bike.localBikeVelocity.Z > 3f);
        Bike.PressedFalse();
        Assert.False(gas.isPressed);
    }

    [Fact]
    public void StopAndStartBikeSwitchTheDriveAndTheEngine()
    {
        f.Ride(0.1);
        Bike.StopBike();
        Assert.False(Bike.canAccelerate);
        Assert.True(Bike.bikeAudio.engineAudioSource1!.mute);
        Bike.StartBike();
        Assert.True(Bike.canAccelerate);
        Assert.False(Bike.bikeAudio.engineAudioSource2!.mute);
        // StartBike gives back drive and sound but not motion: the body that Ride had released is
        // kinematic at the end.
        Assert.True(Bike.bikeReferences.BikeRb!.isKinematic);
    }

    [Fact]
    public void TheSpeedAlongTheBikeIsReadInTheRotatorsAxes()
    {
        f.Ride();
        var rotator = Bike.bikeReferences.Rotator!;
        // Turned 90 degrees, the bike faces +x, so a world velocity of 5 along x must read as
        // forward speed. The bound of 4 leaves room for what the step takes off.
        rotator.rotation = MathX.Euler(0f, 90f, 0f);
        Bike.bikeReferences.BikeRb!.velocity = new Vector3(5f, 0f, 0f);
        f.runner.Run(0.02);
        Assert.True(Bike.localBikeVelocity.Z > 4f);
        Assert.Equal(Bike.localBikeVelocity.Z * 3.6f, Bike.CurrentSpeedKPH, 3);
    }

    [Fact]
    public void ABikeLeftWithoutItsOptionalPartsSaysSoOnceAndStillRides()
    {
        // The parts are removed before Ride enables the controller. Throttle, then handbrake with
        // steering, takes the ride through engine sound, braking and sliding without them.
        var audio = Bike.bikeAudio;
        (audio.engineAudioSource1, audio.windAudioSource, audio.SkidSound) = (null, null, null);
        Bike.brakeFlare = null;
        Bike.skidmarkController = null;
        Bike.tireSmoke_ps = null;
        f.Ride();
        f.input.Press(KeyCode.W);
        f.runner.Run(1.0);
        f.input.Press(KeyCode.Space);
        f.input.Press(KeyCode.D);
        f.runner.Run(1.0);
        Assert.True(Bike.transform.position.Z > 2f);
        Assert.Equal(1, f.Count("Both Engine Audio Sources must be assigned in the Inspector!"));
        // The engine catches what a frame throws and logs it, so riding on proves nothing by itself.
        Assert.DoesNotContain(f.runner.Log, l => l.Level == Engine.Diagnostics.LogLevel.Error && l.Message.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void ABikeBuiltWithoutItsTemplatesWarnsOnCreation()
    {
        var bare = new Engine.Core.SceneObject("Bare bike");
        bare.AddComponent<BrantorBikeController>();
        // No frame is run, so the warnings come from adding the component itself. The log also
        // covers the fixture's bike, so a count of one shows that the prefab's bike did not warn.
        Assert.Equal(1, f.Count("No Skidmarks Prefab has been assigned"));
        Assert.Equal(1, f.Count("No Tire Smoke Prefab has been assigned"));
    }
}
