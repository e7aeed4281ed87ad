/*
 * Checks that the static Log passes entries to whatever sinks are installed, and that FileLogSink
 * copes with old and blocked log files. xUnit builds a new instance for each test, so every test
 * gets its own temporary directory. The sinks in Log outlive that instance, which is why Dispose
 * installs a console sink again before it deletes the directory.
 */
using MetroDrive.Engine.Diagnostics;

namespace MetroDrive.Engine.Tests.Logging;

public sealed class LogTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("log-").FullName;

    public void Dispose()
    {
        Log.SetSinks(new ConsoleLogSink());
        Directory.Delete(directory, recursive: true);
    }

    [Fact]
    public void LinesReachEverySinkWithTheirLevelAndTextAsGiven()
    {
        var memory = new MemoryLogSink();
        using var file = new FileLogSink(directory);
        Log.SetSinks(memory, file);

        Log.Info("? Internet Available");
        Log.Warning("⚠️ Remote config fetch failed");
        Log.Error("dinoo");

        Assert.Equal(
            [(LogLevel.Info, "? Internet Available"), (LogLevel.Warning, "⚠️ Remote config fetch failed"), (LogLevel.Error, "dinoo")],
            memory.Snapshot().Select(e => (e.Level, e.Message)));
        // Closes the file before it is read back. The using declaration disposes the sink again at
        // the end of the method, so a second Dispose must do no harm.
        file.Dispose();
        var written = File.ReadAllLines(Path.Combine(directory, FileLogSink.FileName));
        Assert.Equal(3, written.Length);
        Assert.EndsWith("[Warning] ⚠️ Remote config fetch failed", written[1]);
    }

    [Fact]
    public void EachLineCarriesTheGameTimeAndTheLastSessionsLogIsKept()
    {
        using (var first = new FileLogSink(directory)) first.Write(new LogEntry(LogLevel.Error, "crashed here", 12.5));

        // Opening a second sink in the same directory moves the first one's text to
        // PreviousFileName.
        using (var second = new FileLogSink(directory)) second.Write(new LogEntry(LogLevel.Info, "fresh start", 0));

        Assert.EndsWith("(game 12.500 s) [Error] crashed here", File.ReadAllText(Path.Combine(directory, FileLogSink.PreviousFileName)).Trim());
        Assert.EndsWith("(game 0.000 s) [Info] fresh start", File.ReadAllText(Path.Combine(directory, FileLogSink.FileName)).Trim());
    }

    [Fact]
    public void AnUnwritableLogFileIsGivenUpWithoutThrowing()
    {
        // A directory that already bears the log file's name keeps the sink from opening a file
        // there.
        Directory.CreateDirectory(Path.Combine(directory, FileLogSink.FileName));
        using var file = new FileLogSink(directory);
        file.Write(new LogEntry(LogLevel.Info, "still fine", 0));
    }

    [Fact]
    public void LoggingFromManyThreadsLosesNothing()
    {
        var memory = new MemoryLogSink();
        Log.SetSinks(memory);
        Parallel.For(0, 1000, i => Log.Info($"line {i}"));
        Assert.Equal(1000, memory.Snapshot().Count);
    }
}
