using System.Runtime.InteropServices;

namespace MetroDrive.Engine.Storage;

/// <summary>
/// Syncs a directory's entries to disk, so a file just renamed into it stays there after power loss.
/// .NET has no managed call for this; on Linux it is open/fsync/close from libc, elsewhere nothing.
/// </summary>
internal static class DirectorySync
{
    /// <summary>Throws <see cref="IOException"/> when the directory cannot be opened or synced.</summary>
    public static void Flush(string directory)
    {
        if (!OperatingSystem.IsLinux()) return;
        // A plain read-only open works on directories.
        int descriptor = LibC.open(directory, LibC.ReadOnly | LibC.CloseOnExec);
        if (descriptor < 0) throw Failure("open", directory);
        // EINVAL: the file system does not sync directories; there is nothing more to do.
        var failure = LibC.fsync(descriptor) != 0 && Marshal.GetLastPInvokeError() != LibC.InvalidArgument ? Failure("fsync", directory) : null;
        // A failed close can be the first report of a failed write, so it counts as a failed sync.
        if (LibC.close(descriptor) != 0) failure ??= Failure("close", directory);
        if (failure is not null) throw failure;
    }

    private static IOException Failure(string call, string directory) => new($"{call} of directory {directory} failed: {LibC.LastError()}");
}
