using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace MetroDrive.Desktop.Audio;

/// <summary>
/// Runs a native call with the process's standard error pointed at /dev/null: on a machine without a sound card ALSA
/// prints some thirty lines about every card it could not find before raylib gives up, and our own one line says it all.
/// </summary>
internal static class QuietNativeErrors
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;
    private const int CloseOnExec = 0x80000;

    public static void While(Action call)
    {
        if (!OperatingSystem.IsLinux())
        {
            call();
            return;
        }
        Console.Error.Flush();
        int saved = dup(StandardError);
        int nowhere = open("/dev/null", WriteOnly | CloseOnExec);
        if (saved < 0 || nowhere < 0 || dup2(nowhere, StandardError) < 0)
        {
            CloseIfOpen(saved);
            CloseIfOpen(nowhere);
            call();
            return;
        }
        _ = close(nowhere);
        try
        {
            call();
        }
        finally
        {
            // Nothing could report a failed restore: standard error is what failed.
            _ = dup2(saved, StandardError);
            _ = close(saved);
        }
    }

    private static void CloseIfOpen(int descriptor)
    {
        if (descriptor >= 0) _ = close(descriptor);
    }

    [DllImport("libc", SetLastError = true)]
    [SuppressMessage("Globalization", "CA2101", Justification = "libc takes UTF-8 paths; the parameter says so")]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int dup(int descriptor);

    [DllImport("libc", SetLastError = true)]
    private static extern int dup2(int descriptor, int target);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int descriptor);
}
