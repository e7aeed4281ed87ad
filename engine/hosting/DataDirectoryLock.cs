using System.Text;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Storage;

namespace MetroDrive.Engine.Hosting;

/// <summary>
/// Claims the data directory for one process: creates it if needed, proves it writable and holds an exclusive lock on
/// <see cref="FileName"/> inside it until disposed, so two copies of the game never write over each other's saves and log.
/// A directory removed (or a lock file deleted) while the game runs is noticed by <see cref="Reclaim"/>, which takes the
/// lock again unless another copy got there first. Safe to call from any thread.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "metrodrive.lock";

    // What .NET reports when another handle (in this process or another) holds the file exclusively: the
    // flock's EWOULDBLOCK on Linux, ERROR_SHARING_VIOLATION on Windows.
    private const int WouldBlock = 11;
    private const int SharingViolation = unchecked((int)0x80070020);

    private readonly object gate = new();
    private readonly string lockPath;
    private FileStream stream;
    private bool released;
    // Room for any path the kernel gives back (PATH_MAX) and its " (deleted)".
    private readonly byte[] heldTarget = new byte[4096 + 16];
    private readonly byte[] currentTarget = new byte[4096 + 16];
    private int heldTargetLength;
    private byte[]? descriptorLink;

    private DataDirectoryLock(string directory, FileStream stream)
    {
        this.directory = directory;
        this.stream = stream;
        lockPath = Path.Combine(directory, FileName);
        RememberHeldFile();
    }

    /// <summary>Raised, on the thread that called <see cref="Reclaim"/>, after a lost lock was taken again (the log starts a new file then).</summary>
    public event Action? reclaimed;

    /// <summary>The directory held, as an absolute path.</summary>
    public string directory { get; }

    /// <summary>Takes the lock; throws <see cref="DataDirectoryException"/> saying why the directory cannot be used.</summary>
    public static DataDirectoryLock Acquire(string directory)
    {
        if (string.IsNullOrWhiteSpace(directory)) throw new DataDirectoryException(directory, "no directory was named");
        string full;
        try
        {
            full = Path.GetFullPath(directory);
            if (File.Exists(full)) throw new DataDirectoryException(directory, "it is a file, not a directory");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new DataDirectoryException(directory, e.Message);
        }
        return new DataDirectoryLock(full, Open(directory, full));
    }

    /// <summary>
    /// Makes sure the lock is still this process's: when the directory or the lock file has gone, creates them and
    /// locks again. Null when the lock is held (again), else why not ("another copy of the game took over …").
    /// </summary>
    public string? Reclaim()
    {
        lock (gate)
        {
            if (released) return "the data directory was let go";
            if (StillHeld()) return null;
            try
            {
                var fresh = Open(directory, directory);
                stream.Dispose();
                stream = fresh;
                RememberHeldFile();
            }
            catch (DataDirectoryException e)
            {
                return e.reason;
            }
        }
        reclaimed?.Invoke();
        Log.Warning($"The data directory {directory} lost its lock while the game ran; took it again.");
        return null;
    }

    public void Dispose()
    {
        lock (gate)
        {
            released = true;
            stream.Dispose();
        }
    }

    // On Linux the descriptor's own link names the file it holds (its real path, links resolved), marked "(deleted)"
    // once that file is gone, so a lock file deleted and made anew by another copy does not pass for ours. Read
    // without allocating: it runs every second.
    private bool StillHeld()
    {
        // Without /proc the file's presence is all there is to go by.
        if (!OperatingSystem.IsLinux() || heldTargetLength == 0) return File.Exists(lockPath);
        int length = ReadDescriptorLink(currentTarget);
        if (length == 0) return File.Exists(lockPath);
        return heldTarget.AsSpan(0, heldTargetLength).SequenceEqual(currentTarget.AsSpan(0, length));
    }

    // Taken as soon as a lock is held, while its file certainly is in place.
    private void RememberHeldFile()
    {
        if (!OperatingSystem.IsLinux()) return;
        descriptorLink = Encoding.UTF8.GetBytes($"/proc/self/fd/{stream.SafeFileHandle.DangerousGetHandle()}\0");
        heldTargetLength = ReadDescriptorLink(heldTarget);
    }

    private int ReadDescriptorLink(byte[] into) => (int)Math.Max(0, LibC.readlink(descriptorLink!, into, into.Length));

    private static FileStream Open(string named, string full)
    {
        try
        {
            Directory.CreateDirectory(full);
            var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            return new FileStream(Path.Combine(full, FileName), options);
        }
        catch (IOException e) when (e.HResult is WouldBlock or SharingViolation)
        {
            throw new DataDirectoryException(named, "another copy of the game is already using it");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataDirectoryException(named, $"it is not writable ({e.Message})");
        }
    }
}
