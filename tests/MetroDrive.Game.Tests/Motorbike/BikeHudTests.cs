/*
 * Checks the bike's HUD and the bike's own dial against a parked bike. The constructor wires a HUD
 * by hand to the fixture's bike; a test then writes a value on the bike, runs a frame and reads
 * the widgets. The needle, rounding and distance tests call their methods directly and need no
 * frame.
 */
using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Motorbike;

namespace MetroDrive.Game.Tests.Motorbike;

/// <summary>The bike's HUD and its dial on the bike.</summary>
public sealed class BikeHudTests : IDisposable
{
    private readonly BikeFixture f = new();
    private readonly BikeUIController hud;
    private readonly Text count, speed;
    private readonly Image fill;

    public BikeHudTests()
    {
        var holder = new SceneObject("Bike_UI");
        // The holder stays inactive until its references are set, so the HUD first becomes active
        // fully wired.
        holder.SetActive(false);
        hud = holder.AddComponent<BikeUIController>();
        hud.bikeController = [f.bike];
        hud.wheelieChargeContainer = new SceneObject("Wheelie", holder.transform);
        fill = hud.wheelieChargeContainer.AddComponent<Image>();
        hud.wheelieFillImage = fill;
        count = new SceneObject("Count", holder.transform).AddComponent<Text>();
        hud.wheelieCountText = count;
        speed = new SceneObject("Speed", holder.transform).AddComponent<Text>();
        hud.speedText = speed;
        holder.SetActive(true);
    }

    public void Dispose() => f.Dispose();

    [Fact]
    public void AWheelieOfTwoAndAHalfSecondsCountsTwoAndShowsHalfARing()
    {
        f.bike.isDoingWheelie = true;
        // 150 frames of 1/60 s make 2.5 s: at one ring a second, two full rings and half of the
        // third.
        for (var i = 0; i < 150; i++)
        {
            f.runner.Frame();
            f.bike.isDoingWheelie = true;
        }
        Assert.Equal(2, hud.wheelieCycleCount);
        Assert.Equal("2", count.text);
        Assert.Equal(0.5f, fill.fillAmount, 1);
        f.bike.isDoingWheelie = false;
        f.runner.Frame();
        Assert.False(hud.wheelieChargeContainer!.activeSelf);
        Assert.Equal(0, hud.wheelieCycleCount);
    }

    /// <summary>
    /// 59.9 km/h shows 59, where rounding to nearest would give 60; rolling backwards shows 0, not
    /// a negative speed.
    /// </summary>
    [Theory]
    [InlineData(59.9f / 3.6f, "59")]
    [InlineData(-3f, "0")]
    public void TheSpeedIsShownRoundedDown(float forward, string shown)
    {
        f.bike.localBikeVelocity = new System.Numerics.Vector3(0f, 0f, forward);
        f.runner.Frame();
        Assert.Equal(shown, speed.text);
    }

    /// <summary>
    /// The angle is 135 − 270 × (rpm − 1000) / 8000, so 5000 rpm is straight up at 0.
    /// </summary>
    [Theory]
    [InlineData(1000f, 135f)]
    [InlineData(5000f, 0f)]
    [InlineData(9000f, -135f)]
    public void TheTachometerSweepsFromLeftToRight(float rpm, float angle) => Assert.Equal(angle, hud.NeedleAngle(rpm, 1000f, 9000f), 3);

    /// <summary>
    /// This dial turns the opposite way in sign, −135 + 270 × kph / 240, and stops at 135 beyond
    /// 240.
    /// </summary>
    [Theory]
    [InlineData(0f, -135f)]
    [InlineData(120f, 0f)]
    [InlineData(240f, 135f)]
    [InlineData(400f, 135f)]
    public void TheDialOnTheBikeSweepsAcrossItsFace(float kph, float angle) => Assert.Equal(angle, f.rig.crash.NeedleAngle(kph), 3);

    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(59.4f, 59)]
    public void TheDialsFiguresRoundHalvesToEven(float kph, int shown) => Assert.Equal(shown, BikeCollisionHandler.SpeedReading(kph));

    [Fact]
    public void DistanceReadsInKilometresWithTwoDecimals()
    {
        var text = new SceneObject("Dist").AddComponent<Text>();
        BikeCollisionHandler.ShowDistance(text, 1250f);
        Assert.Equal("Dist: 1.25km", text.text);
    }

    [Fact]
    public void AHudWithoutItsBikeSaysSoEveryFrame()
    {
        // The log is matched by the exact message, so two frames must give two entries.
        hud.bikeController = null;
        f.runner.Frame();
        f.runner.Frame();
        Assert.Equal(2, f.Count("BikeUIController needs a reference to the BrantorBikeController script!"));
    }
}
