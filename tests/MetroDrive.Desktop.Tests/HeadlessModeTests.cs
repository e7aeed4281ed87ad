/*
 * Checks runs without a window, mostly inside the test process, through either the program's entry
 * point or HeadlessMode.Run, which takes a writer for the summary. Simulated time advances 60
 * frames a second, so the expected counts follow from the seconds asked for. The missing-display
 * case starts a real process, because it needs an environment of its own. Each test gets a fresh
 * temporary directory, since xUnit creates a new instance for each case.
 */
using MetroDrive.Engine.Platform;

namespace MetroDrive.Desktop.Tests;

public sealed class HeadlessModeTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("headless-").FullName;

    public void Dispose() => Directory.Delete(directory, recursive: true);

    [Fact]
    public void AFreshRunReachesConsentWithinSixSecondsAndSaysSo()
    {
        var output = new StringWriter();
        var exit = Program.Main(["--headless", "--seconds", "6", "--data-dir", directory]);
        Assert.Equal(0, exit);

        // This second run uses the same directory and exists to capture the summary, which the
        // entry point gives no writer for. Six seconds at 60 frames a second make the 360 frames
        // expected below.
        HeadlessMode.Run(new CommandLine { Headless = true, Seconds = 6, DataDirectory = directory }, output);
        Assert.Equal("scenes: Splash -> Pcc | active: Pcc | frames: 360 | simulated: 6.00 s", output.ToString().Trim());
        Assert.True(File.Exists(Path.Combine(directory, "metrodrive.log")));
    }

    [Fact]
    public void AutoplayTakesANewcomerIntoTheOpenWorldAndDrives()
    {
        var output = new StringWriter();
        HeadlessMode.Run(new CommandLine { Headless = true, Autoplay = true, Seconds = 60, DataDirectory = directory }, output);
        var lines = output.ToString();
        Assert.Contains("scene: Game_Play", lines);
        Assert.EndsWith("active: Game_Play | frames: 3600 | simulated: 60.00 s", lines.Trim());
        var log = File.ReadAllText(Path.Combine(directory, "metrodrive.log"));
        Assert.Contains("Autoplay: drove car 0", log);
        // Reaching the right scene is not enough: an error logged anywhere in the 3600 frames
        // fails the test.
        Assert.DoesNotContain("[Error]", log, StringComparison.Ordinal);
    }

    [Fact]
    public void AQualityChosenOnTheCommandLineOutlastsTheMenusMemoryCheck()
    {
        var output = new StringWriter();
        HeadlessMode.Run(new CommandLine { Headless = true, Autoplay = true, Seconds = 8, Quality = 1, DataDirectory = directory }, output);

        Assert.Contains("scene: Main", output.ToString());
        // Shows that the device check really ran; without it, the quality could still be 1 merely
        // because nothing had tried to change it.
        Assert.Contains("Device Detected", File.ReadAllText(Path.Combine(directory, "metrodrive.log")));
        Assert.Equal(1, Application.qualityLevel);
    }

    [Fact]
    public void WithoutADisplayTheWindowIsRefusedInOneLine()
    {
        // Both variables are set to empty text, which the game must treat like variables that are
        // not set.
        using var game = GameProcess.StartGame(["--seconds", "1", "--data-dir", directory], new Dictionary<string, string?> { ["DISPLAY"] = "", ["WAYLAND_DISPLAY"] = "" });

        var (exitCode, _, error) = game.WaitForExit(GameProcess.Patience);

        Assert.Equal(2, exitCode);
        Assert.Equal("cannot open a window: no display (DISPLAY and WAYLAND_DISPLAY are not set) (use --headless)", error.Trim());
    }

    /// <summary>
    /// The second case shows that a capital X separates the numbers too.
    /// </summary>
    [Theory]
    [InlineData("1280x720", 1280, 720)]
    [InlineData("1920X1080", 1920, 1080)]
    public void WindowSizesParse(string text, int width, int height) =>
        Assert.Equal((width, height), CommandLine.ParseSize(text));

    /// <summary>
    /// The cases are a missing height, zero sizes, a negative width and text that is not a number.
    /// </summary>
    [Theory]
    [InlineData("1280")]
    [InlineData("0x0")]
    [InlineData("-5x10")]
    [InlineData("axb")]
    public void BadWindowSizesAreRefused(string text)
    {
        Assert.Null(CommandLine.ParseSize(text));
        // The bad size must also stop a headless run, although no window would be opened.
        Assert.NotEqual(0, Program.Main(["--headless", "--window", text, "--data-dir", directory]));
    }
}
