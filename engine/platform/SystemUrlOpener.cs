using System.ComponentModel;
using System.Diagnostics;
using MetroDrive.Engine.Diagnostics;

namespace MetroDrive.Engine.Platform;

/// <summary>
/// Opens an already validated http(s) address in the user's browser. The address is passed as one argument to the
/// system's opener, never through a shell, so nothing in it can run as a command.
/// </summary>
internal static class SystemUrlOpener
{
    public static void Open(Uri uri)
    {
        try
        {
            // No process comes back when the shell hands the address to a browser that is already running.
            using Process? process = Process.Start(CreateStartInfo(uri, Application.platform));
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Error($"OpenURL: could not open {uri.AbsoluteUri}: {e.Message}");
        }
    }

    /// <summary>xdg-open on Linux and other Unix systems, open on macOS, the shell's URL handler on Windows.</summary>
    public static ProcessStartInfo CreateStartInfo(Uri uri, RuntimePlatform platform)
    {
        string address = uri.AbsoluteUri;
        if (platform == RuntimePlatform.Windows)
        {
            // Windows has no argument-list opener; shell execution of an http(s) address only asks the default browser.
            return new ProcessStartInfo(address) { UseShellExecute = true };
        }
        var info = new ProcessStartInfo(platform == RuntimePlatform.MacOS ? "open" : "xdg-open")
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(address);
        return info;
    }
}
