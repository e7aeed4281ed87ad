/*
 * Writes log entries through FileLogSink into a temporary directory and compares the resulting
 * text, file sizes and permissions. Full disks are imitated by passing the sink a function that
 * supplies its stream; the other tests use real files. Most tests give entries straight to the
 * sink, while two go through the global Log. Files are read after the sink is disposed, because
 * closing it can still add a line.
 */
using System.Runtime.Versioning;
using MetroDrive.Engine.Diagnostics;

namespace MetroDrive.Engine.Tests.Logging;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("log-").FullName;

    public void Dispose()
    {
        // The global log gets another sink first, so nothing logs into the directory while it is
        // being deleted.
        Log.SetSinks(new ConsoleLogSink());
        Directory.Delete(directory, recursive: true);
    }

    private string LogFile => Path.Combine(directory, FileLogSink.FileName);

    private static LogEntry Line(string message) => new(LogLevel.Info, message, 0);

    [Fact]
    public void ADiskThatIsFullFromTheStartNeverThrowsIntoTheGame()
    {
        // On Linux, /dev/full opens normally but fails each write for lack of space. A buffer size
        // of 0 passes writes straight to the device rather than holding them back until the stream
        // closes.
        using var sink = new FileLogSink(directory, _ => new FileStream("/dev/full", FileMode.Open, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0));
        Log.SetSinks(sink);

        Log.Info("first line on a full disk");
        Log.Error("and another");
        // There is no assertion: the test passes if nothing throws. The using declaration disposes
        // the sink a second time, so Dispose must tolerate being repeated.
        sink.Dispose();
    }

    [Fact]
    public void LinesWrittenWhileTheDiskIsFullAreDroppedAndCountedOnceItHasRoomAgain()
    {
        var disk = new FailingDiskStream();
        using var sink = new FileLogSink(directory, _ => disk);
        sink.Write(Line("before"));
        disk.full = true;
        sink.Write(Line("lost 1"));
        sink.Write(Line("lost 2"));
        disk.full = false;
        sink.Write(Line("after"));

        var lines = disk.Lines();
        // Four entries give three lines: the two lost ones become one warning, written ahead of
        // the first entry that gets through.
        Assert.Equal(3, lines.Length);
        Assert.EndsWith("[Info] before", lines[0]);
        Assert.EndsWith("[Warning] 2 log lines were lost while the log could not be written", lines[1]);
        Assert.EndsWith("[Info] after", lines[2]);
    }

    [Fact]
    public void ALineRepeatedWithNothingInBetweenIsWrittenOnceAndCountedWhenItChanges()
    {
        using (var sink = new FileLogSink(directory))
        {
            // Five equal entries give one line and a count of 4, since the first is already
            // written. With the three that follow, eight entries become five lines.
            for (int i = 0; i < 5; i++) sink.Write(Line("? Internet Available"));
            sink.Write(Line("Pcc"));
            sink.Write(Line("? Internet Available"));
            sink.Write(Line("? Internet Available"));
        }

        string[] written = File.ReadAllLines(LogFile);
        Assert.Equal(5, written.Length);
        Assert.EndsWith("[Info] ? Internet Available", written[0]);
        Assert.EndsWith("[Info] (the line before repeated 4 more times)", written[1]);
        Assert.EndsWith("[Info] Pcc", written[2]);
        Assert.EndsWith("[Info] ? Internet Available", written[3]);
        // Nothing different follows the last repeat, so its count can only come from closing the
        // sink.
        Assert.EndsWith("[Info] (the line before repeated 1 more time)", written[4]);
    }

    [Fact]
    public void TheSameTextAtAnotherLevelIsANewLine()
    {
        using (var sink = new FileLogSink(directory))
        {
            sink.Write(Line("fuel"));
            sink.Write(new LogEntry(LogLevel.Warning, "fuel", 0));
        }
        Assert.Equal(2, File.ReadAllLines(LogFile).Length);
    }

    [Fact]
    public void TheLogRollsOverAtFiveMegabytesKeepingOnePreviousFile()
    {
        string filler = new('x', 1000);
        using (var sink = new FileLogSink(directory))
        {
            // 6,144 lines of more than 1,000 bytes each exceed six million bytes, enough to pass
            // the limit once but not twice.
            for (int i = 0; i < 6 * 1024; i++) sink.Write(Line($"{i} {filler}"));
            sink.Write(Line("newest"));
        }

        long previous = new FileInfo(Path.Combine(directory, FileLogSink.PreviousFileName)).Length;
        // A line is a little over 1,000 bytes, so a file that rolls just before overflowing ends
        // within 2,048 bytes of the limit.
        Assert.InRange(previous, FileLogSink.MaxFileBytes - 2048, FileLogSink.MaxFileBytes);
        Assert.InRange(new FileInfo(LogFile).Length, 1, FileLogSink.MaxFileBytes);
        Assert.EndsWith("[Info] newest", File.ReadLines(LogFile).Last());
        Assert.Equal(2, Directory.GetFiles(directory).Length);
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void TheLogAndThePreviousOneAreReadableByTheOwnerOnly()
    {
        File.WriteAllText(LogFile, "an older version's log\n");
        // The bits are rw-r--r--: group and others can read the older log. Opening the sink moves
        // that file to the previous name, so its mode has to be tightened too, not just that of
        // the new file.
        File.SetUnixFileMode(LogFile, (UnixFileMode)0b110_100_100);
        using (var sink = new FileLogSink(directory)) sink.Write(Line("hello"));

        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        Assert.Equal(ownerOnly, File.GetUnixFileMode(LogFile));
        Assert.Equal(ownerOnly, File.GetUnixFileMode(Path.Combine(directory, FileLogSink.PreviousFileName)));
    }

    /// <summary>
    /// Control characters become \x and two hex digits. A line feed is kept but followed by an
    /// indent, so the forged entry in the second case cannot start at the margin like a real one.
    /// </summary>
    [Theory]
    [InlineData("HTTP/1.1 \u001b[31m200\u001b[0m", "HTTP/1.1 \\x1B[31m200\\x1B[0m")]
    [InlineData("forged\r\n2027-01-01 00:00:00.000 (game 0.000 s) [Error] fake", "forged\\x0D\n    2027-01-01 00:00:00.000 (game 0.000 s) [Error] fake")]
    [InlineData("bell\u0007 and C1 \u009b", "bell\\x07 and C1 \\x9B")]
    [InlineData("✅ plain text stays", "✅ plain text stays")]
    public void ControlCharactersInALoggedTextAreEscaped(string message, string logged)
    {
        using var sink = new FileLogSink(directory);
        var memory = new MemoryLogSink();
        Log.SetSinks(memory, sink);
        Log.Warning(message);
        sink.Dispose();

        // The memory sink sees the escaped text too, so escaping happens before entries reach the
        // sinks.
        Assert.Equal(logged, memory.Snapshot().Single().Message);
        string[] lines = File.ReadAllLines(LogFile);
        Assert.EndsWith("[Warning] " + logged.Split('\n')[0], lines[0]);
        Assert.All(lines.Skip(1), line => Assert.StartsWith(LogText.ContinuationIndent, line));
    }
}
