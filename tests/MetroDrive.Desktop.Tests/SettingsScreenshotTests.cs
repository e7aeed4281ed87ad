/*
 * Opens the game in this process on a virtual display, once per window size, and walks from the
 * settings card through its pages to the controls help. It moves by invoking the click handlers of
 * buttons found by name, not by mouse input, and Shot then draws frames and reads back the
 * picture. The display has to start before the host opens its window, and the using declarations
 * close them in reverse order, host first.
 */
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Storage;
using MetroDrive.Engine.UI;
using MetroDrive.Game;
using MetroDrive.Game.Frontend;

namespace MetroDrive.Desktop.Tests;

/// <summary>
/// The settings pages and the controls help drawn in a real window at the smallest and the widest supported sizes.
/// Set METRODRIVE_SHOTS to a directory to keep the pictures.
/// </summary>
public sealed class SettingsScreenshotTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("metrodrive-settings-").FullName;

    [XvfbFact]
    public void EachPageDrawsOverTheSettingsAtTheSmallestAndWidestWindow()
    {
        foreach (var (width, height) in ((int, int)[])[(800, 600), (2560, 1080)])
        {
            using var display = VirtualDisplay.Start(width, height);
            Assert.NotNull(display);
            var data = Path.Combine(directory, $"data-{width}");
            // The block closes the store before the host opens on the same data directory.
            using (var store = PreferenceStore.Open(data))
            {
                store.SetInt("first", 1);
                store.Save();
            }
            var options = new CommandLine { Scene = "Main", DataDirectory = data, NoVsync = true, Quality = 0, Width = width, Height = height, WindowChosen = true };
            using var host = DesktopHost.Open(options, GameBoot.Register);
            Assert.NotNull(host);
            // The main scene needs frames to come up before its menu instance is used below.
            Frames(host!, 20);

            Main_Manu.instance!.Sectings();
            var settings = Shot(host!, $"settings-{width}x{height}");
            Assert.Equal((width, height), (settings.Width, settings.Height));
            foreach (var opener in (string[])["Graphics", "Key bindings", "Accessibility"])
            {
                Press(opener);
                var page = Shot(host!, $"{opener.Replace(' ', '-').ToLowerInvariant()}-{width}x{height}");
                // More than a fifth of the picture must differ from the card, so a button that
                // opens nothing fails here.
                Assert.True(page.ShareDifferentFrom(settings, 24) > 0.2, $"the {opener} page at {width}x{height} looks like the settings card");
                // Leaves the page, so that the next opener is pressed from the settings card.
                ButtonNamed("Back").onClick.Invoke();
            }
            ButtonNamed("Secting_Back").onClick.Invoke();
            Frames(host!, 5);
            Press("Help");
            var help = Shot(host!, $"help-{width}x{height}");
            Assert.True(help.DistinctColors() > 4);
        }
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

    private static void Press(string name) => ButtonNamed(name).onClick.Invoke();

    /// <summary>
    /// Only active, enabled buttons count, so a hidden one of the same name is passed over. First
    /// throws when none is left.
    /// </summary>
    private static Button ButtonNamed(string name) =>
        SceneObject.FindObjectsOfType<Button>().First(b => b.name == name && b.isActiveAndEnabled);

    /// <summary>
    /// The step is fixed, so game time does not depend on the machine's speed: 20 frames are a
    /// third of a second.
    /// </summary>
    private static void Frames(DesktopHost host, int count)
    {
        for (var i = 0; i < count; i++)
        {
            host.BeginFrame(1f / 60f);
            host.EndFrame();
        }
    }

    private PngImage Shot(DesktopHost host, string name)
    {
        // Three frames let the last click take effect; the picture is taken inside a fourth,
        // before EndFrame.
        Frames(host, 3);
        var path = Path.Combine(directory, name + ".png");
        host.BeginFrame(1f / 60f);
        Assert.True(host.SaveScreenshot(path));
        host.EndFrame();
        // Neither an unset nor an empty variable matches this pattern, and then no copy is kept.
        if (Environment.GetEnvironmentVariable("METRODRIVE_SHOTS") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            File.Copy(path, Path.Combine(keep, name + ".png"), overwrite: true);
        }
        return PngImage.Read(path);
    }
}
