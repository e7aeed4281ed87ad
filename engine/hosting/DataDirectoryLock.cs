namespace MetroDrive.Engine.Hosting;

/// <summary>
/// Claims the data directory for one process: creates it if needed, proves it writable and holds an exclusive lock on
/// <see cref="FileName"/> inside it until disposed, so two copies of the game never write over each other's saves and log.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "metrodrive.lock";

    // What .NET reports when another handle (in this process or another) holds the file exclusively: the
    // flock's EWOULDBLOCK on Linux, ERROR_SHARING_VIOLATION on Windows.
    private const int WouldBlock = 11;
    private const int SharingViolation = unchecked((int)0x80070020);

    private readonly FileStream stream;

    private DataDirectoryLock(string directory, FileStream stream)
    {
        this.directory = directory;
        this.stream = stream;
    }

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
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new DataDirectoryException(directory, e.Message);
        }
        try
        {
            var stream = new FileStream(Path.Combine(full, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataDirectoryLock(full, stream);
        }
        catch (IOException e) when (e.HResult is WouldBlock or SharingViolation)
        {
            throw new DataDirectoryException(directory, "another copy of the game is already using it");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataDirectoryException(directory, $"it is not writable ({e.Message})");
        }
    }

    public void Dispose() => stream.Dispose();
}
