namespace MetroDrive.Engine.Diagnostics;

/// <summary>Appends lines to a log file (one per session, replaced at the next start). A file that cannot be written is given up quietly: logging never stops the game.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "metrodrive.log";

    private readonly object gate = new();
    private StreamWriter? writer;

    public FileLogSink(string directory)
    {
        try
        {
            Directory.CreateDirectory(directory);
            writer = new StreamWriter(new FileStream(Path.Combine(directory, FileName), FileMode.Create, FileAccess.Write, FileShare.Read))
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
                writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {entry}");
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
