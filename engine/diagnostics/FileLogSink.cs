namespace MetroDrive.Engine.Diagnostics;

/// <summary>
/// Appends lines to a log file, one per session, each stamped with the wall-clock time and the game's unscaled time.
/// The previous session's log is kept as <see cref="PreviousFileName"/>, so the log of a run that crashed survives the
/// restart. A file that cannot be written is given up quietly: logging never stops the game.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "metrodrive.log";

    public const string PreviousFileName = "metrodrive.previous.log";

    private readonly object gate = new();
    private StreamWriter? writer;

    public FileLogSink(string directory)
    {
        try
        {
            Directory.CreateDirectory(directory);
            string path = Path.Combine(directory, FileName);
            if (File.Exists(path)) File.Move(path, Path.Combine(directory, PreviousFileName), overwrite: true);
            writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read))
            {
                AutoFlush = true,
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[Warning] log file unavailable: {e.Message}");
        }
    }

    public void Write(in LogEntry entry)
    {
        lock (gate)
        {
            if (writer is null) return;
            try
            {
                writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} (game {entry.Time:0.000} s) {entry}");
            }
            catch (IOException)
            {
                writer.Dispose();
                writer = null;
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
        }
    }
}
