/*
 * Tests the file that keeps the player's answer about personalised ads. ConsentFile.Read gives
 * true, false, or null when there is no usable answer, and Write replaces what is stored. Each
 * test has its own temporary data directory and an in-memory log; both are set process-wide, so
 * Dispose puts them back. FIFOs, device links and Unix file modes tie the tests to Unix-like
 * systems.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Platform;
using MetroDrive.Kits.Consent;

namespace MetroDrive.Kits.Tests.Consent;

[UnsupportedOSPlatform("windows")]
public sealed class ConsentFileTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("consent-").FullName;
    private readonly MemoryLogSink memory = new();

    public ConsentFileTests()
    {
        // Comes before any use of ConsentFile, whose path lies in the data directory.
        Application.UseDataDirectory(directory);
        Log.SetSinks(memory);
    }

    public void Dispose()
    {
        Log.SetSinks(new ConsoleLogSink());
        Application.Reset();
        Directory.Delete(directory, recursive: true);
    }

    // A FIFO would block a plain read for good, so a read that does not come back soon counts as a failure.
    private static bool? ReadWithin(TimeSpan limit)
    {
        var read = Task.Run(ConsentFile.Read);
        // The assert has to come before Result, which would itself block for good on a hung read.
        Assert.True(read.Wait(limit), "reading the consent file hung");
        return read.Result;
    }

    [Theory]
    [InlineData("FIFO")]
    [InlineData("link to /dev/zero")]
    [InlineData("link to /dev/urandom")]
    [InlineData("200 MB")]
    [InlineData("directory")]
    [InlineData("not JSON")]
    [InlineData("no answer")]
    public void AnUnusableFileIsMovedAsideAndThePlayerIsAskedAgain(string kind)
    {
        string path = ConsentFile.path;
        switch (kind)
        {
            // Waits for mkfifo to finish, so the FIFO exists before the read starts.
            case "FIFO": Process.Start("mkfifo", [path]).WaitForExit(); break;
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "link to /dev/urandom": File.CreateSymbolicLink(path, "/dev/urandom"); break;
            case "200 MB":
                // SetLength gives the file its size without the test writing 200 MB.
                using (var big = File.Create(path)) big.SetLength(200L * 1024 * 1024);
                break;
            // The inner directory makes this one non-empty, so a plain non-recursive delete could
            // not clear it away.
            case "directory": Directory.CreateDirectory(Path.Combine(path, "inside")); break;
            case "not JSON": File.WriteAllText(path, "{ not json"); break;
            // Valid JSON with a value that is not a boolean, so parsing alone does not catch it.
            case "no answer": File.WriteAllText(path, "{\"personalisedAds\":\"maybe\"}"); break;
        }

        Assert.Null(ReadWithin(TimeSpan.FromSeconds(10)));

        var warning = Assert.Single(memory.Snapshot(), e => e.Level == LogLevel.Warning);
        Assert.Contains("moved it to", warning.Message);
        Assert.False(Path.Exists(path));
        Assert.Single(Directory.GetFileSystemEntries(directory, ConsentFile.FileName + ".corrupt-*"));
        // The path must be free again for a new answer. The False assert after it also fails on
        // null, so it proves the answer was read back and not just missing.
        Assert.True(ConsentFile.Write(personalisedAds: false));
        Assert.False(ConsentFile.Read());
    }

    [Fact]
    public void AnAnswerIsWrittenAtomicallyForTheOwnerOnlyAndReadBack()
    {
        // Leaves a half-written temporary file, as an interrupted save would. Write must cope with
        // it, and the last assert shows that it is gone afterwards.
        File.WriteAllText(ConsentFile.path + ".tmp", "{\"personalisedAds\":tr");

        Assert.True(ConsentFile.Write(personalisedAds: true));

        Assert.True(ConsentFile.Read());
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(ConsentFile.path));
        Assert.Equal([ConsentFile.FileName], Directory.GetFileSystemEntries(directory).Select(Path.GetFileName));
    }

    [Fact]
    public void AFileSavedWithAByteOrderMarkKeepsItsAnswer()
    {
        // The first three bytes are the UTF-8 byte order mark. It must neither hide the answer nor
        // cause a warning.
        File.WriteAllBytes(ConsentFile.path, [0xEF, 0xBB, 0xBF, .. "{\"personalisedAds\":true}"u8]);
        Assert.True(ConsentFile.Read());
        Assert.DoesNotContain(memory.Snapshot(), e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void NoFileIsNoAnswerAndNoComplaint()
    {
        Assert.Null(ConsentFile.Read());
        // A missing file is the normal state before the first answer, so nothing at all is logged.
        Assert.Empty(memory.Snapshot());
    }
}
