/*
 * Runs the game once as its own process under Xvfb on the showcase scene and checks its exit code,
 * its output and the size and content of the PNG it leaves in a temporary directory.
 */
namespace MetroDrive.Desktop.Tests;

public sealed class ScreenshotSmokeTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("metrodrive-shot-").FullName;

    [XvfbFact]
    public void Showcase_screenshot_has_the_window_size_and_a_real_picture()
    {
        var png = Path.Combine(directory, "showcase.png");

        var (exitCode, output) = Xvfb.RunGame(
            ["--scene", "showcase", "--screenshot", png, "--seconds", "2", "--data-dir", Path.Combine(directory, "data")],
            GameProcess.Patience);

        Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");
        Assert.True(File.Exists(png), $"no screenshot written:\n{output}");
        // Without a sound card the native libraries' complaints stay out of the output.
        Assert.DoesNotContain("ALSA lib", output);
        var image = PngImage.Read(png);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // A blank frame would still be a valid PNG of the right size, so the colours are counted
        // to tell a drawn scene from an empty one.
        Assert.True(image.DistinctColors() >= 300, $"only {image.DistinctColors()} distinct colours: the picture looks blank");
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(directory, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary directory is harmless.
        }
    }
}
