using System.ComponentModel;
using System.Diagnostics;

namespace MetroDrive.Engine.Platform;

/// <summary>
/// Opens an already validated http(s) address in the user's browser. The address is passed as one argument to the
/// system's opener, never through a shell, so nothing in it can run as a command. A missing opener throws with a
/// reason the player can read; one that starts and then gives up (no browser) is reported when it exits.
/// </summary>
internal static class SystemUrlOpener
{
    /// <summary>How long an opener may run before it is taken to have handed the address on.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    public static void Open(Uri uri)
    {
        var info = CreateStartInfo(uri, Application.platform);
        Process? process;
        try
        {
            process = Process.Start(info);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            throw new InvalidOperationException($"this system has no program to open web pages ({info.FileName}: {e.Message})", e);
        }
        // No process comes back when the shell hands the address to a browser that is already running.
        if (process is not null) _ = Watch(process, uri, info.FileName);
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

    /// <summary>Waits (off the main thread) for <paramref name="process"/> to end and reports a non-zero exit as a failure.</summary>
    internal static async Task Watch(Process process, Uri uri, string program)
    {
        using (process)
        {
            using var timeout = new CancellationTokenSource(Patience);
            try
            {
                await process.WaitForExitAsync(timeout.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            if (process.ExitCode != 0) Application.ReportUrlFailure(uri, $"{program} found no web browser to open it (exit code {process.ExitCode})");
        }
    }
}
