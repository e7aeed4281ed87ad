using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace MetroDrive.Engine.Storage;

/// <summary>
/// Syncs a directory's entries to disk, so a file just renamed into it stays there after power loss.
/// .NET has no managed call for this; on Linux it is open/fsync/close from libc, elsewhere nothing.
/// </summary>
internal static class DirectorySync
{
    // Same values on x86-64 and arm64; O_DIRECTORY is not, and a plain read-only open works on directories.
    private const int ReadOnly = 0;
    private const int CloseOnExec = 0x80000;
    private const int InvalidArgument = 22;

    /// <summary>Throws <see cref="IOException"/> when the directory cannot be opened or synced.</summary>
    public static void Flush(string directory)
    {
        if (!OperatingSystem.IsLinux()) return;
        int descriptor = open(directory, ReadOnly | CloseOnExec);
        if (descriptor < 0) throw Failure("open", directory);
        // EINVAL: the file system does not sync directories; there is nothing more to do.
        var failure = fsync(descriptor) != 0 && Marshal.GetLastPInvokeError() != InvalidArgument ? Failure("fsync", directory) : null;
        // A failed close can be the first report of a failed write, so it counts as a failed sync.
        if (close(descriptor) != 0) failure ??= Failure("close", directory);
        if (failure is not null) throw failure;
    }

    private static IOException Failure(string call, string directory) =>
        new($"{call} of directory {directory} failed: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");

    [DllImport("libc", SetLastError = true)]
    [SuppressMessage("Globalization", "CA2101", Justification = "libc takes UTF-8 paths; the parameter says so")]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int descriptor);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int descriptor);
}
