/*
 * Checks FuelSystem's burning, refilling and display on a car in an empty scene. Each test calls
 * Place first, which builds the car, its text and its gauge, wires them up and runs a frame. It
 * then changes the fuel, speed or time scale and reads the level, flag and text. The constructor
 * switches to the invariant culture so that displayed numbers do not depend on the machine, and
 * Dispose puts the old culture back.
 */
using System.Globalization;
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Time;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Vehicles;

namespace MetroDrive.Game.Tests.Vehicles;

public sealed class FuelSystemTests : IDisposable
{
    private readonly HeadlessRunner runner = new(new RunnerOptions { Register = d => d.Register("Empty", 0, () => { }) });
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the culture from before
    /// the switch.
    /// </summary>
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;
    private FuelSystem fuel = null!;
    private RigidBody body = null!;
    private Text text = null!;
    private Image gauge = null!;

    public FuelSystemTests()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        runner.Boot();
        runner.Frame();
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        runner.Dispose();
    }

    /// <summary>
    /// Left out of the constructor because one test needs a car without a body; the body field then
    /// stays null and must not be used.
    /// </summary>
    private void Place(bool withBody = true)
    {
        var car = new SceneObject("Car");
        if (withBody)
        {
            body = car.AddComponent<RigidBody>();
            body.useGravity = false;
            body.drag = 0;
        }
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        text = new SceneObject("Fuel", canvas.transform).AddComponent<Text>();
        gauge = new SceneObject("Gauge", canvas.transform).AddComponent<Image>();
        fuel = car.AddComponent<FuelSystem>();
        fuel.vehicleRigidbody = withBody ? body : null;
        fuel.fuelText = text;
        fuel.fuelImageGauge = gauge;
        runner.Frame();
    }

    /// <summary>
    /// The rate is 0.5 litres a second plus a tenth of the speed: at 20 that is 0.5 + 2 = 2.5, or 5
    /// litres over the two seconds.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(20f, 2.5f)]
    public void BurnsTheBaseRatePlusAShareOfSpeed(float speed, float litresPerSecond)
    {
        Place();
        body.velocity = new Vector3(0, 0, speed);
        var before = fuel.currentFuel;
        runner.Run(2.0);
        Assert.Equal(litresPerSecond * 2, before - fuel.currentFuel, 1);
    }

    [Fact]
    public void EmptyStoresZeroRaisesTheFlagAndShowsIt()
    {
        Place();
        // At 0.5 litres a second this lasts 2 milliseconds, so one frame overshoots it. The level
        // must stop at zero and not go negative.
        fuel.currentFuel = 0.001f;
        runner.Frame();
        Assert.Equal(0f, fuel.currentFuel);
        Assert.True(fuel.isOutOfFuel);
        Assert.Equal("FUEL: 0/100LT", text.text);
        Assert.Equal(0f, gauge.fillAmount);
    }

    /// <summary>
    /// Halves round up: 2.5 shows 3, where rounding to even would show 2. The first row is just
    /// under 1.5 and must still show 1.
    /// </summary>
    [Theory]
    [InlineData(1.4999999f, "FUEL: 1/100LT")]
    [InlineData(1.5f, "FUEL: 2/100LT")]
    [InlineData(2.5f, "FUEL: 3/100LT")]
    [InlineData(0.4999f, "FUEL: 0/100LT")]
    public void TheTextShowsTheLevelRoundedAndFollowsEveryChangeOfIt(float level, string shown)
    {
        Place();
        // Frozen time stops the burn, so the level shown is exactly the one set.
        GameTime.timeScale = 0;
        fuel.currentFuel = level;
        fuel.UpdateFuelUI();
        Assert.Equal(shown, text.text);
        fuel.currentFuel = 50f;
        fuel.UpdateFuelUI();
        Assert.Equal("FUEL: 50/100LT", text.text);
        // The maximum changes here while the level stays at 50, so a display that refreshed on
        // level changes alone would fail.
        fuel.maxFuel = 120f;
        fuel.UpdateFuelUI();
        Assert.Equal("FUEL: 50/120LT", text.text);
    }

    [Fact]
    public void RefillIsCappedAndClearsTheFlag()
    {
        Place();
        Assert.Equal("FUEL: 100/100LT", text.text);
        fuel.currentFuel = 0;
        runner.Frame();
        Assert.True(fuel.isOutOfFuel);

        // 250 on an empty tank fills it to 100 and no further. Burning then resumes on the next
        // frame, which shows that running dry does not stop the system for good.
        fuel.RefillFuel(250);
        Assert.Equal(100f, fuel.currentFuel);
        Assert.False(fuel.isOutOfFuel);
        runner.Frame();
        Assert.True(fuel.currentFuel < 100f);
    }

    [Fact]
    public void NothingBurnsWhileTimeIsFrozen()
    {
        Place();
        GameTime.timeScale = 0;
        var before = fuel.currentFuel;
        // Unfrozen, this second would cost a parked car 0.5 litres.
        runner.Run(1.0);
        Assert.Equal(before, fuel.currentFuel);
    }

    [Fact]
    public void AMissingBodyIsLoggedAndTheBaseRateStillBurns()
    {
        Place(withBody: false);
        Assert.Contains(runner.Log, l => l.Message == "Error: Vehicle Rigidbody is NOT assigned.");
        runner.Run(2.0);
        // Two seconds at the base rate burn 1 litre of 100. The frame run inside Place burns a
        // little too, which comparing to one decimal absorbs.
        Assert.Equal(99f, fuel.currentFuel, 1);
    }
}
