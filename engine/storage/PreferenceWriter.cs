namespace MetroDrive.Engine.Storage;

/// <summary>
/// The one background thread that puts encoded preference files on disk, so fsync never stalls a frame. Each
/// <see cref="Submit"/> replaces a write that has not started yet (the latest write wins); <see cref="WaitIdle"/>
/// blocks until everything submitted has been written or has failed. After <see cref="Dispose"/> a submit writes at once
/// on the caller's thread.
/// </summary>
internal sealed class PreferenceWriter : IDisposable
{
    private readonly string path;
    private readonly Func<string?>? mayWrite;
    private readonly object gate = new();
    private readonly Thread thread;
    private byte[] pending = new byte[4096];
    private byte[] writing = new byte[4096];
    private int pendingLength;
    private bool hasPending;
    private bool stopped;
    private long submitted;
    private long completed;
    private string? failure;

    /// <param name="path">The preference file.</param>
    /// <param name="mayWrite">Asked on the writer's thread before each write: null to go ahead, else why the write must not happen.</param>
    public PreferenceWriter(string path, Func<string?>? mayWrite)
    {
        this.path = path;
        this.mayWrite = mayWrite;
        thread = new Thread(Run) { IsBackground = true, Name = "preference writer" };
        thread.Start();
    }

    /// <summary>How the last finished write went: its number and null, or the reason it failed.</summary>
    public (long generation, string? failure) lastResult
    {
        get
        {
            lock (gate) return (completed, failure);
        }
    }

    /// <summary>Queues a copy of <paramref name="bytes"/>; returns the write's number.</summary>
    public long Submit(ReadOnlySpan<byte> bytes)
    {
        lock (gate)
        {
            if (pending.Length < bytes.Length) pending = new byte[bytes.Length * 2];
            bytes.CopyTo(pending);
            pendingLength = bytes.Length;
            hasPending = true;
            submitted++;
            if (!stopped)
            {
                Monitor.PulseAll(gate);
                return submitted;
            }
        }
        WriteNext();
        return submitted;
    }

    /// <summary>Blocks until every submitted write has finished.</summary>
    public void WaitIdle()
    {
        lock (gate)
        {
            while (completed < submitted) Monitor.Wait(gate);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (stopped) return;
            stopped = true;
            Monitor.PulseAll(gate);
        }
        thread.Join();
    }

    private void Run()
    {
        while (true)
        {
            lock (gate)
            {
                while (!hasPending && !stopped) Monitor.Wait(gate);
                if (!hasPending) return;
            }
            WriteNext();
        }
    }

    private void WriteNext()
    {
        long generation;
        int length;
        lock (gate)
        {
            if (!hasPending) return;
            (pending, writing) = (writing, pending);
            length = pendingLength;
            generation = submitted;
            hasPending = false;
        }
        string? result = mayWrite?.Invoke();
        try
        {
            if (result is null) AtomicFile.Write(path, writing.AsSpan(0, length));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            result = e.Message;
        }
        lock (gate)
        {
            completed = generation;
            failure = result;
            Monitor.PulseAll(gate);
        }
    }
}
