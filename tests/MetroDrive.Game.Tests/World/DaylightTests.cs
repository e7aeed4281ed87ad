/*
 * Checks the light of the day on two levels: Daylight's results as plain functions of a clock text
 * or an hour, and a DayNightCycle running in a booted headless scene. The scene tests go through
 * World, which sets the start hour, builds sun, lamp and glowing windows, and runs one frame.
 * Start hour and day length are static, so they must be set before the scene boots, and Dispose
 * puts their defaults back for the next test.
 */
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;
using MetroDrive.Game.World;

namespace MetroDrive.Game.Tests.World;

public sealed class DaylightTests : IDisposable
{
    private HeadlessRunner? runner;

    public void Dispose()
    {
        // The runner is null after the tests that only call Daylight, since World alone creates
        // it.
        runner?.Dispose();
        DayNightCycle.startHours = DayNightCycle.DefaultStartHours;
        DayNightCycle.dayMinutes = DayNightCycle.DefaultDayMinutes;
    }

    /// <summary>
    /// Minutes count as sixtieths, so 23:59 is 23 + 59/60 = 23.9833, compared to three decimals.
    /// </summary>
    [Theory]
    [InlineData("12:00", 12f)]
    [InlineData("21:30", 21.5f)]
    [InlineData("7:15", 7.25f)]
    [InlineData("00:00", 0f)]
    [InlineData("23:59", 23.9833f)]
    public void Clock_times_parse_to_hours(string text, float hours) => Assert.Equal(hours, Daylight.ParseClock(text)!.Value, 3);

    /// <summary>
    /// One digit is enough for the hour, as 7:15 above shows, but 1:2 is refused for its one-digit
    /// minute. Hour 24 and minute 60 lie just past the ranges.
    /// </summary>
    [Theory]
    [InlineData("24:00")]
    [InlineData("12:60")]
    [InlineData("noon")]
    [InlineData("12-00")]
    [InlineData("1:2")]
    [InlineData("-1:00")]
    [InlineData("")]
    public void Anything_else_is_no_time(string text) => Assert.Null(Daylight.ParseClock(text));

    [Fact]
    public void Noon_is_bright_and_high_midnight_dark_with_stars()
    {
        var noon = Daylight.At(12f);
        var midnight = Daylight.At(0f);

        Assert.Equal(Daylight.NoonElevation, noon.sunPitch, 1);
        Assert.Equal(180f, noon.sunYaw, 1);
        Assert.True(noon.sunIntensity > 5f * midnight.sunIntensity);
        Assert.True(Brightness(noon.zenith) > 5f * Brightness(midnight.zenith));
        Assert.True(Brightness(noon.skyAmbient) > 2f * Brightness(midnight.skyAmbient));
        Assert.Equal((0f, 1f), (noon.stars, midnight.stars));
        Assert.Equal((0f, 1f), (noon.night, midnight.night));
    }

    [Theory]
    [InlineData(7f, 90f, 180f)]     // morning sun in the east
    [InlineData(17f, 180f, 270f)]   // evening sun in the west
    public void The_sun_crosses_from_east_to_west(float hours, float fromYaw, float toYaw)
    {
        var look = Daylight.At(hours);
        Assert.InRange(look.sunYaw, fromYaw, toYaw);
        // The lower limit of 2 degrees keeps the sun above the horizon at both hours.
        Assert.InRange(look.sunPitch, 2f, Daylight.NoonElevation);
    }

    [Fact]
    public void The_light_changes_smoothly_through_the_day()
    {
        var previous = Daylight.At(0f);
        // A step is 0.05 h, or three minutes of the day, so the limits below bound the change per
        // three minutes. The walk starts at midnight and goes once round to midnight, which takes
        // in dawn and dusk.
        for (float h = 0.05f; h <= 24f; h += 0.05f)
        {
            var next = Daylight.At(h);
            Assert.True(MathF.Abs(next.sunIntensity - previous.sunIntensity) < 0.1f, $"the sun jumps at {h:0.00} h");
            Assert.True(MathF.Abs(Brightness(next.horizon) - Brightness(previous.horizon)) < 0.05f, $"the sky jumps at {h:0.00} h");
            previous = next;
        }
    }

    [Theory]
    [InlineData(12f, false)]
    [InlineData(21f, true)]
    [InlineData(3f, true)]
    public void Lamps_windows_and_listeners_follow_the_hour(float hours, bool lit)
    {
        var (cycle, lamp, windows) = World(hours);
        runner!.Run(0.1);

        Assert.Equal(lit, DayNightCycle.lightsOn);
        Assert.Equal(lit, lamp.isActiveAndEnabled);
        Assert.Equal(lit, windows.emission.r > 0f);
        Assert.True(RenderSettings.sky);
        // The expected colour is taken at the cycle's own hour, because the clock has moved on
        // from the start hour during the frames already run.
        Assert.Equal(Daylight.At(cycle.hours).horizon, RenderSettings.skyHorizonColor);
    }

    [Fact]
    public void Dusk_lights_the_lamps_as_the_clock_runs()
    {
        DayNightCycle.dayMinutes = 0.5f;     // a day in 30 s: an hour in 1.25 s
        var (cycle, lamp, _) = World(17f);
        var heard = new List<bool>();
        // Subscribed after World has run its first frame, so the list holds only changes from here
        // on.
        DayNightCycle.lightsChanged += heard.Add;
        runner!.Run(0.1);
        Assert.False(lamp.isActiveAndEnabled);

        // About 4.1 s have run in all, which at 1.25 s an hour is 3.3 hours: 17:00 becomes about
        // 20:18.
        runner.Run(4.0);

        Assert.InRange(cycle.hours, 20f, 21f);
        Assert.True(lamp.isActiveAndEnabled);
        // A single entry shows that the event is raised on the change and not again on each frame
        // of the night.
        Assert.Equal([true], heard);
        var sun = Light.FindSun()!;
        // By now the directional light stands in for the moon, so its pitch is the moon's.
        Assert.Equal(Daylight.MoonElevation, sun.transform.eulerAngles.X, 1);
    }

    private (DayNightCycle cycle, Light lamp, Material windows) World(float hours)
    {
        DayNightCycle.startHours = hours;
        // Both stay null until the scene's callback runs; the return below relies on that having
        // happened by the end of the first frame.
        DayNightCycle? cycle = null;
        Light? lamp = null;
        var windows = new Material("Windows");
        runner = new HeadlessRunner(new RunnerOptions
        {
            Register = director => director.Register("Day", 0, () =>
            {
                new SceneObject("Sun").AddComponent<Light>().type = LightType.Directional;
                lamp = new SceneObject("Lamp").AddComponent<Light>();
                lamp.type = LightType.Point;
                cycle = new SceneObject("Day cycle").AddComponent<DayNightCycle>();
                cycle.lamps.Add(lamp);
                cycle.nightGlow.Add((windows, new Color(0.6f, 0.5f, 0.3f)));
            }),
            FirstScene = "Day",
        });
        runner.Boot();
        runner.Run(1.0 / 60.0);
        return (cycle!, lamp!, windows);
    }

    /// <summary>
    /// A plain mean of the channels, enough for comparing one colour with another.
    /// </summary>
    private static float Brightness(Color c) => (c.r + c.g + c.b) / 3f;
}
