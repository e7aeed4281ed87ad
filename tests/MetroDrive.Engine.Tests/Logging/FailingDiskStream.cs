namespace MetroDrive.Engine.Tests.Logging;

/// <summary>A log file in memory whose disk can be filled and freed: while full every write fails as ENOSPC does.</summary>
internal sealed class FailingDiskStream : MemoryStream
{
    public bool full { get; set; }

    public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);

    public override void Write(byte[] buffer, int offset, int count)
    {
        if (full) throw new IOException("No space left on device");
        base.Write(buffer, offset, count);
    }

    public override void Flush()
    {
        if (full) throw new IOException("No space left on device");
    }

    public string[] Lines() => System.Text.Encoding.UTF8.GetString(ToArray()).Split('\n', StringSplitOptions.RemoveEmptyEntries);
}
