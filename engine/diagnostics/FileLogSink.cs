using System.Text;

namespace MetroDrive.Engine.Diagnostics;

/// <summary>
/// Appends lines to a log file, one per session, each stamped with the wall-clock time and the game's unscaled time.
/// The previous session's log is kept as <see cref="PreviousFileName"/>, so the log of a run that crashed survives the
/// restart; a log that reaches <see cref="MaxFileBytes"/> rolls over into that file too. A line repeated with nothing
/// else in between is written once, and the count follows when a different line comes. The file is owner-only (0600).
/// Logging never stops the game: while the file cannot be written (a full disk) lines are dropped, one warning goes to
/// the console, and writing resumes with a line saying how many were lost as soon as the disk takes them again.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "metrodrive.log";

    public const string PreviousFileName = "metrodrive.previous.log";

    /// <summary>Size at which the log rolls over into <see cref="PreviousFileName"/>.</summary>
    public const long MaxFileBytes = 5 * 1024 * 1024;

    private readonly object gate = new();
    private readonly string path;
    private readonly string previousPath;
    private readonly Func<string, Stream> open;
    private Stream? stream;
    private long length;
    private bool unwritable;
    private int dropped;
    private LogEntry? lastEntry;
    private int repeats;
    private bool disposed;

    public FileLogSink(string directory) : this(directory, OpenOwnerOnly) { }

    /// <summary>Writes through <paramref name="open"/>, which creates (or truncates) the file at a path and returns its stream.</summary>
    internal FileLogSink(string directory, Func<string, Stream> open)
    {
        this.open = open;
        path = Path.Combine(directory, FileName);
        previousPath = Path.Combine(directory, PreviousFileName);
        try
        {
            Directory.CreateDirectory(directory);
            if (File.Exists(path)) KeepAsPrevious();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GiveUp(e);
        }
        TryOpen();
    }

    public void Write(in LogEntry entry)
    {
        lock (gate)
        {
            if (disposed) return;
            if (lastEntry is { } last && last.Level == entry.Level && last.Message == entry.Message)
            {
                repeats++;
                return;
            }
            WriteRepeats(entry.Time);
            lastEntry = entry;
            WriteLine(entry);
        }
    }

    /// <summary>Starts a new file at the same place, for a log whose directory was removed under it.</summary>
    public void Reopen()
    {
        lock (gate)
        {
            if (disposed) return;
            Close();
            TryOpen();
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            WriteRepeats(lastEntry?.Time ?? 0);
            disposed = true;
            Close();
        }
    }

    private void WriteRepeats(double time)
    {
        if (repeats == 0) return;
        var last = lastEntry!.Value;
        WriteLine(new LogEntry(last.Level, $"(the line before repeated {repeats} more time{(repeats == 1 ? "" : "s")})", time));
        repeats = 0;
    }

    private void WriteLine(in LogEntry entry)
    {
        if (stream is null && !TryOpen())
        {
            dropped++;
            return;
        }
        if (dropped > 0 && !Put(new LogEntry(LogLevel.Warning, $"{dropped} log line{(dropped == 1 ? " was" : "s were")} lost while the log could not be written", entry.Time)))
        {
            dropped++;
            return;
        }
        dropped = 0;
        if (!Put(entry)) dropped++;
    }

    // One write per line on an unbuffered stream, so a failed write leaves nothing behind to be flushed again later.
    private bool Put(in LogEntry entry)
    {
        var bytes = Encoding.UTF8.GetBytes($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} (game {entry.Time:0.000} s) {entry}\n");
        if (length + bytes.Length > MaxFileBytes && length > 0) RollOver();
        if (stream is null) return false;
        try
        {
            stream.Write(bytes);
            length += bytes.Length;
            unwritable = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            GiveUp(e);
            return false;
        }
    }

    private void RollOver()
    {
        Close();
        try
        {
            KeepAsPrevious();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GiveUp(e);
        }
        TryOpen();
    }

    private bool TryOpen()
    {
        try
        {
            stream = open(path);
            length = 0;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GiveUp(e);
            return false;
        }
    }

    // Said once per stretch of failure, on the console, since the file is what failed.
    private void GiveUp(Exception e)
    {
        if (unwritable) return;
        unwritable = true;
        Console.Error.WriteLine($"[Warning] The log file {path} cannot be written ({e.Message}); lines are dropped until it can.");
    }

    private void Close()
    {
        try
        {
            stream?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GiveUp(e);
        }
        stream = null;
    }

    // A log written by an older version may be readable by everyone.
    private void KeepAsPrevious()
    {
        File.Move(path, previousPath, overwrite: true);
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(previousPath, OwnerOnly);
    }

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private static FileStream OpenOwnerOnly(string path)
    {
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.Read, BufferSize = 0 };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
        var stream = new FileStream(path, options);
        // A file left by an older version keeps its mode through FileMode.Create.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(stream.SafeFileHandle, OwnerOnly);
        return stream;
    }
}
