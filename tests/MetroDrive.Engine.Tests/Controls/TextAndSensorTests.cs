/*
 * Checks typed text, the motion sensors and the screen size as they pass from the simulator
 * through a frame into Input. Text lasts for a single frame. Gyroscope readings also depend on a
 * switch in Input, which starts off and is turned off again by Reset.
 */
using System.Numerics;
using MetroDrive.Engine.Controls;

namespace MetroDrive.Engine.Tests.Controls;


public sealed class TextAndSensorTests : IDisposable
{
    private readonly InputHarness h = new();

    public void Dispose() => h.Dispose();

    [Fact]
    public void TypedTextArrivesForOneFrame()
    {
        // Separate Type calls before one frame are joined in order.
        h.sim.Type("Ali");
        h.sim.Type("ya");
        h.Frame();
        Assert.Equal("Aliya", Input.inputString);

        h.Frame();
        Assert.Equal(string.Empty, Input.inputString);
    }

    [Fact]
    public void ControlCharactersAreLeftToTheKeys()
    {
        // Newline, backspace and tab are dropped from the text and the letters around them close
        // up.
        h.sim.Type("a\nb\b\tc");
        h.Frame();
        Assert.Equal("abc", Input.inputString);
    }

    [Fact]
    public void LongTextIsKeptWhole()
    {
        // Well beyond ordinary typing for one frame, to show that text is not cut to a fixed
        // length.
        string text = new('x', 500);
        h.sim.Type(text);
        h.Frame();
        Assert.Equal(text, Input.inputString);
    }

    [Fact]
    public void DesktopHasNoGyroscopeAndNoAcceleration()
    {
        // Enabling the gyroscope does not make one exist: without support the readings stay
        // neutral, with zero gravity and identity attitude.
        Input.gyro.enabled = true;
        h.Frame();
        Assert.False(Input.gyroSupported);
        Assert.Equal(Vector3.Zero, Input.gyro.gravity);
        Assert.Equal(Quaternion.Identity, Input.gyro.attitude);
        Assert.Equal(Vector3.Zero, Input.acceleration);
    }

    [Fact]
    public void SimulatedGyroscopeReportsOnlyWhileEnabled()
    {
        var gravity = new Vector3(0.3f, -0.95f, 0f);
        h.sim.SetGyroscope(gravity, Quaternion.CreateFromYawPitchRoll(0.1f, 0f, 0f));
        h.Frame();
        Assert.True(Input.gyroSupported);
        // Support is reported before enabling, but the reading stays zero until then.
        Assert.Equal(Vector3.Zero, Input.gyro.gravity);

        Input.gyro.enabled = true;
        // No new frame is run: the captured reading was there all along and the switch only
        // decides whether it is shown.
        Assert.Equal(gravity, Input.gyro.gravity);

        Input.Reset();
        Assert.False(Input.gyro.enabled);
    }

    [Fact]
    public void AccelerationAndScreenSizeComeFromTheSource()
    {
        h.sim.SetAcceleration(new Vector3(0, -1, 0));
        h.sim.SetScreenSize(800, 600);
        // A size with a zero side is refused as a whole and logs the single warning, so 800 by 600
        // stays in force.
        h.sim.SetScreenSize(0, 600);
        h.Frame();
        Assert.Equal(new Vector3(0, -1, 0), Input.acceleration);
        Assert.Equal(800, Input.screenWidth);
        Assert.Equal(600, Input.screenHeight);
        Assert.Equal(1, h.Warnings);
    }
}
