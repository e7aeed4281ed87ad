/*
 * Checks where saved data goes: how `DataDirectory.Resolve` picks a folder from two
 * environment-style values, and how `Application.UseDataDirectory` replaces that choice until a
 * reset. `Resolve` takes its inputs as arguments, so its cases need no change to the real
 * environment. The other tests go through static `Application` state, which the harness resets
 * around them.
 */
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Platform;

namespace MetroDrive.Engine.Tests.Platform;

public sealed class DataDirectoryTests : IDisposable
{
    private readonly PlatformHarness h = new();

    public void Dispose() => h.Dispose();

    /// <summary>
    /// A null, empty or relative first value falls back to `.local/share` under the home folder. An
    /// absolute first value needs no home at all, and with neither there is no folder, so the
    /// result is null.
    /// </summary>
    [Theory]
    [InlineData("/data/xdg", "/home/ana", "/data/xdg/metrodrive")]
    [InlineData(null, "/home/ana", "/home/ana/.local/share/metrodrive")]
    [InlineData("", "/home/ana", "/home/ana/.local/share/metrodrive")]
    [InlineData("relative/xdg", "/home/ana", "/home/ana/.local/share/metrodrive")]
    [InlineData("/data/xdg", null, "/data/xdg/metrodrive")]
    [InlineData(null, null, null)]
    public void XdgDataHomeWinsWhenAbsoluteElseHome(string? xdgDataHome, string? home, string? expected)
    {
        Assert.Equal(expected, DataDirectory.Resolve(xdgDataHome, home));
    }

    [Fact]
    public void DefaultIsAnAbsoluteMetrodriveFolder()
    {
        Assert.True(Path.IsPathFullyQualified(Application.persistentDataPath));
        Assert.Equal("metrodrive", Path.GetFileName(Application.persistentDataPath));
    }

    [Fact]
    public void ChosenDirectoryIsMadeAbsoluteAndLastsUntilReset()
    {
        string standard = Application.persistentDataPath;
        Application.UseDataDirectory("saves");
        // A relative name is resolved against the current directory when it is chosen.
        Assert.Equal(Path.GetFullPath("saves"), Application.persistentDataPath);

        Application.Reset();
        Assert.Equal(standard, Application.persistentDataPath);
    }

    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("bad\0path")]
    public void UnusableDirectoryIsRefusedWithAWarning(string directory)
    {
        // Sets a usable folder first, so a refusal is seen to keep the previous choice. This call
        // must log nothing, since a single warning is expected in total.
        Application.UseDataDirectory("/tmp/kept");
        Application.UseDataDirectory(directory);
        Assert.Equal("/tmp/kept", Application.persistentDataPath);
        Assert.Single(h.Lines(LogLevel.Warning));
    }
}
