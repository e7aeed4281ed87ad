using Microsoft.Win32.SafeHandles;

namespace MetroDrive.Engine.Storage;

/// <summary>
/// Reads a file only when it is a regular file (not a link, directory, pipe or device) of at most a size cap, so a
/// preference file swapped for a link to /dev/zero or a FIFO can neither exhaust memory nor hang the start.
/// </summary>
public static class BoundedFileReader
{
    /// <summary>The whole file, or null with the reason it was refused. IO failures throw as usual.</summary>
    public static byte[]? TryRead(string path, int maxBytes, out string problem)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null)
        {
            problem = "it is a symbolic link, not a regular file";
            return null;
        }
        if (Directory.Exists(path))
        {
            problem = "it is a directory, not a regular file";
            return null;
        }
        using var stream = OpenWithoutBlocking(path);
        if (!stream.CanSeek)
        {
            problem = "it is a pipe or socket, not a regular file";
            return null;
        }
        var buffer = new byte[Math.Min(stream.Length, maxBytes) + 1];
        int total = 0;
        for (int read; total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0;) total += read;
        if (total > maxBytes)
        {
            problem = $"it is larger than {maxBytes} bytes";
            return null;
        }
        problem = "";
        return buffer[..total];
    }

    // Opening a FIFO for reading waits for a writer; a non-blocking open returns at once.
    private static FileStream OpenWithoutBlocking(string path)
    {
        if (!OperatingSystem.IsLinux()) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        int descriptor = LibC.open(path, LibC.ReadOnly | LibC.NonBlocking | LibC.CloseOnExec);
        if (descriptor < 0) throw new IOException($"cannot open {path}: {LibC.LastError()}");
        return new FileStream(new SafeFileHandle(descriptor, ownsHandle: true), FileAccess.Read, bufferSize: 1);
    }
}
