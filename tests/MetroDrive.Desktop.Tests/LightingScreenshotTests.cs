/*
 * Compares frames of one open-world view with each other, by mean level and by the share of the
 * picture that differs, so no reference images are kept. Shot runs the game as its own process
 * under Xvfb for each picture and reads back the PNG it wrote. The pictures and the game's data
 * lie in a temporary directory that Dispose removes.
 */
namespace MetroDrive.Desktop.Tests;

/// <summary>The open world's first view, rendered under Xvfb, as light and shadow change it.</summary>
public sealed class LightingScreenshotTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("metrodrive-light-").FullName;

    [XvfbFact]
    public void A_night_frame_is_darker_than_the_same_view_at_noon()
    {
        var noon = Shot("noon", "12:00");
        var night = Shot("night", "23:00");

        // With a noon mean of 100, a night mean of 59 passes and one of 60 fails.
        Assert.True(night.MeanLevel() < noon.MeanLevel() * 0.6, $"night {night.MeanLevel():0.0} against noon {noon.MeanLevel():0.0}");
    }

    [XvfbFact]
    public void Shadows_change_the_picture_at_quality_1_and_not_at_0()
    {
        var fastWith = Shot("q0", "17:30", "--quality", "0");
        var fastWithout = Shot("q0-off", "17:30", "--quality", "0", "--no-shadows");
        var normalWith = Shot("q1", "17:30", "--quality", "1");
        var normalWithout = Shot("q1-off", "17:30", "--quality", "1", "--no-shadows");

        Assert.True(fastWith.ShareDifferentFrom(fastWithout, 2) < 0.001, "quality 0 draws no shadows, so turning them off changes nothing");
        // A changed share alone could also mean a brighter picture, so the mean level is compared
        // as well.
        double shadowed = normalWith.ShareDifferentFrom(normalWithout, 12);
        Assert.True(shadowed > 0.005, $"only {shadowed:P2} of the picture changed with shadows at quality 1");
        Assert.True(normalWith.MeanLevel() < normalWithout.MeanLevel(), "shadows darken the picture");
    }

    private PngImage Shot(string name, string time, params string[] options)
    {
        // Names must differ within a test: a repeated one would let File.Exists pass on the
        // earlier shot's picture.
        var png = Path.Combine(directory, name + ".png");
        string[] arguments = ["--scene", "Game_Play", "--time", time, "--screenshot", png, "--seconds", "0.5", "--data-dir", Path.Combine(directory, "data"), .. options];
        var (exitCode, output) = Xvfb.RunGame(arguments, GameProcess.Patience);
        Assert.True(exitCode == 0 && File.Exists(png), $"exit code {exitCode}, no screenshot:\n{output}");
        return PngImage.Read(png);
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
