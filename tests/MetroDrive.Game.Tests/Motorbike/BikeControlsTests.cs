/*
 * Feeds simulated gamepad axes, gravity and acceleration to the bike, runs frames and reads back
 * its inputs, steering and log. Each test builds its own fixture, because tilt steering has to be
 * chosen in the setup callback, before the bike's components start. That is why the field is
 * nullable and disposal tolerates null.
 */
using System.Numerics;
using MetroDrive.Engine.Controls;
using MetroDrive.Game.Motorbike;

namespace MetroDrive.Game.Tests.Motorbike;

/// <summary>The bike's other controls: a gamepad, and tilt steering on a device that has a gravity sensor.</summary>
public sealed class BikeControlsTests : IDisposable
{
    private BikeFixture? f;

    public void Dispose() => f?.Dispose();

    [Fact]
    public void TheTriggersRideAndTheStickSteers()
    {
        f = new BikeFixture().Ride();
        f.input.SetAxis("Throttle", 1f);
        f.runner.Run(1.5);
        Assert.True(f.bike.accelerateInput);
        Assert.True(f.bike.localBikeVelocity.Z > 5f);
        f.input.SetAxis("Horizontal", 0.9f);
        f.runner.Run(0.3);
        Assert.True(f.bike.steerRightInput);
        // Full brake replaces the throttle, so reverse must come on and accelerate must drop out
        // within a tenth of a second.
        f.input.SetAxis("Throttle", 0f);
        f.input.SetAxis("Brake", 1f);
        f.runner.Run(0.1);
        Assert.True(f.bike.reverseInput && !f.bike.accelerateInput);
    }

    private BikeFixture Tilted(float sideways)
    {
        var fixture = new BikeFixture(rig => rig.controller.bikeInput.useGyroscope = true);
        // The sensor readings are in place before Ride enables the bike; the sideways acceleration
        // is the tilt.
        fixture.input.SetGyroscope(new Vector3(0f, -1f, 0f), Quaternion.Identity);
        fixture.input.SetAcceleration(new Vector3(sideways, -1f, 0f));
        return fixture.Ride(0.2);
    }

    /// <summary>
    /// 0.02 and -0.03 fall inside the dead zone. A tilt of 0.4 steers 0.6, one and a half times as
    /// much, while -1 is held at the limit of -1.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 0f)]
    [InlineData(-0.03f, 0f)]
    [InlineData(0.4f, 0.6f)]
    [InlineData(-1f, -1f)]
    public void TiltSteersPastItsDeadZoneUpToItsLimit(float tilt, float steer)
    {
        f = Tilted(tilt);
        Assert.Equal(steer, f.bike.CurrentSteerInput, 3);
        Assert.Equal(1, f.Count("Gyroscope Enabled."));
        Assert.False(f.bike.bikeInput.SteeringButtonsContainer?.activeSelf ?? false);
    }

    [Fact]
    public void SwitchingControlsOnATiltingDeviceGoesBackToButtonsForGood()
    {
        f = Tilted(0.5f);
        f.bike.bikeInput.SwitchControls = KeyCode.G;
        // The key is down for several frames but only one switch is logged. The device is still
        // tilted by 0.5 afterwards, so zero steering proves the tilt is ignored.
        f.Hold(KeyCode.G, 0.1);
        Assert.Equal(1, f.Count("Controls switched to: BUTTONS"));
        Assert.False(f.bike.bikeInput.useGyroscope);
        Assert.Equal(0f, f.bike.CurrentSteerInput);
    }

    [Fact]
    public void AskingForTiltWithoutASensorKeepsTheButtons()
    {
        // No gyroscope reading is supplied here, so the device counts as having no sensor and the
        // bike clears the setting itself.
        f = new BikeFixture(rig => rig.controller.bikeInput.useGyroscope = true).Ride(0.1);
        Assert.Equal(1, f.Count("Gyroscope is enabled in settings, but the device does not support it."));
        Assert.False(f.bike.bikeInput.useGyroscope);
    }
}
