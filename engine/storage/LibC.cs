using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace MetroDrive.Engine.Storage;

/// <summary>The few libc calls the store needs that .NET has no managed form of (Linux only).</summary>
internal static class LibC
{
    // Same values on x86-64 and arm64 (O_DIRECTORY and O_NOFOLLOW are not, so they are not used).
    public const int ReadOnly = 0;
    public const int NonBlocking = 0x800;
    public const int CloseOnExec = 0x80000;
    public const int InvalidArgument = 22;

    public static string LastError() => Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError());

    [DllImport("libc", SetLastError = true)]
    [SuppressMessage("Globalization", "CA2101", Justification = "libc takes UTF-8 paths; the parameter says so")]
    public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    public static extern int fsync(int descriptor);

    /// <summary>readlink(2) with the path as NUL-terminated UTF-8, so a call allocates nothing.</summary>
    [DllImport("libc", SetLastError = true)]
    public static extern nint readlink(byte[] path, byte[] buffer, nint size);

    [DllImport("libc", SetLastError = true)]
    public static extern int close(int descriptor);
}
