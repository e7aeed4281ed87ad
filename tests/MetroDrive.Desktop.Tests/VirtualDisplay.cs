using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace MetroDrive.Desktop.Tests;

/// <summary>
/// An Xvfb server of our own for a test that opens the game's window in this process: it picks a free display
/// number itself and this process's native environment is pointed at it before the window opens.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process server;
    private readonly string? previous;

    private VirtualDisplay(Process server, string name, string? previous)
    {
        this.server = server;
        this.name = name;
        this.previous = previous;
    }

    /// <summary>The display, ":N".</summary>
    public string name { get; }

    /// <summary>Full path of Xvfb, or null when it is not on PATH.</summary>
    public static string? ServerPath { get; } = Xvfb.Find("Xvfb");

    /// <summary>Starts a screen (1280×720 unless told) and makes it this process's display; null when Xvfb did not start.</summary>
    public static VirtualDisplay? Start(int width = 1280, int height = 720)
    {
        var start = new ProcessStartInfo(ServerPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in (string[])["-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp"]) start.ArgumentList.Add(argument);
        var server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(GameProcess.Patience) || !int.TryParse(line.Result, out var number))
        {
            server.Kill();
            server.Dispose();
            return null;
        }
        var display = ":" + number;
        var previous = Environment.GetEnvironmentVariable("DISPLAY");
        // GLFW reads DISPLAY through libc, which never sees Environment.SetEnvironmentVariable on Linux; the host's own
        // check reads the managed copy.
        PointAt(display);
        return new VirtualDisplay(server, display, previous);
    }

    public void Dispose()
    {
        PointAt(previous);
        if (!server.HasExited) server.Kill();
        server.WaitForExit(5000);
        server.Dispose();
    }

    private static void PointAt(string? display)
    {
        if (display is null) _ = unsetenv("DISPLAY");
        else _ = setenv("DISPLAY", display, 1);
        Environment.SetEnvironmentVariable("DISPLAY", display);
    }

    [DllImport("libc", SetLastError = true)]
    [SuppressMessage("Globalization", "CA2101", Justification = "libc takes UTF-8 strings; the parameter says so")]
    private static extern int unsetenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libc", SetLastError = true)]
    [SuppressMessage("Globalization", "CA2101", Justification = "libc takes UTF-8 strings; the parameters say so")]
    private static extern int setenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);
}
