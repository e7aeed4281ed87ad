using MetroDrive.Game;

namespace MetroDrive.Desktop.Tests;

/// <summary>The game open in a window of this process, on a virtual display of its own, with a temporary data directory.</summary>
internal sealed class GameInWindow : IDisposable
{
    private readonly VirtualDisplay display;

    private GameInWindow(VirtualDisplay display, DesktopHost host, string directory)
    {
        this.display = display;
        this.host = host;
        this.directory = directory;
    }

    public DesktopHost host { get; }

    /// <summary>A temporary directory of the test's own; the data directory lies inside it.</summary>
    public string directory { get; }

    public static GameInWindow Open(string scene, int quality)
    {
        var directory = Directory.CreateTempSubdirectory("metrodrive-window-").FullName;
        var display = VirtualDisplay.Start();
        Assert.NotNull(display);
        var options = new CommandLine { Scene = scene, DataDirectory = Path.Combine(directory, "data"), NoVsync = true, Quality = quality };
        var host = DesktopHost.Open(options, GameBoot.Register);
        Assert.NotNull(host);
        return new GameInWindow(display!, host!, directory);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            host.BeginFrame(1f / 60f);
            host.EndFrame();
        }
    }

    public void Dispose()
    {
        host.Dispose();
        display.Dispose();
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
