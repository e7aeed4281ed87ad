/*
 * Opens preference stores on damaged files, leftover temporary files and paths that cannot be
 * written, and checks that the store carries on and reports the trouble in the log. Most tests
 * write a good file, spoil something on disk, and only then start a LogCapture, so that the
 * counted lines come from the behaviour under test and not from the preparation. Results are
 * judged by the values read back, the files left in the directory and the number of log lines.
 * Each test has its own temporary directory.
 */
using System.Text;
using System.Text.Json.Nodes;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Storage;

namespace MetroDrive.Engine.Tests.Storage;

public sealed class PreferenceStoreRobustnessTests : IDisposable
{
    private const string CorruptPattern = PreferenceStore.FileName + ".corrupt-*";

    private readonly TempDirectory temp = new();
    private readonly string file;

    public PreferenceStoreRobustnessTests() => file = temp.PathOf(PreferenceStore.FileName);

    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData("garbage bytes")]
    [InlineData("empty file")]
    [InlineData("truncated JSON")]
    [InlineData("tampered value, stale checksum")]
    [InlineData("unknown version")]
    [InlineData("value of the wrong type")]
    [InlineData("not an object")]
    public void AnUnreadableFileIsMovedAsideWithAWarningAndTheStoreStartsEmpty(string damage)
    {
        WriteGoodFile();
        // Kept in a variable so that the file moved aside can be compared with it byte for byte.
        byte[] damaged = Damage(File.ReadAllBytes(file), damage);
        File.WriteAllBytes(file, damaged);
        using var log = new LogCapture();

        using (var store = PreferenceStore.Open(temp.Root))
        {
            Assert.False(store.HasKey("TotalCoins"));
            // Name is gone too, even where the damage touched only TotalCoins: a file that fails
            // its check is dropped as a whole, not entry by entry.
            Assert.False(store.HasKey("Name"));
            Assert.Single(log.At(LogLevel.Warning));
            Assert.Empty(log.At(LogLevel.Error));
            string aside = Assert.Single(Directory.GetFiles(temp.Root, CorruptPattern));
            Assert.Equal(damaged, File.ReadAllBytes(aside));
            // The bad file was moved, not copied, so the path stays free until the Save below
            // writes a new file.
            Assert.False(File.Exists(file));

            store.SetInt("TotalCoins", 1);
            Assert.True(store.Save());
        }

        using var reopened = PreferenceStore.Open(temp.Root);
        Assert.Equal(1, reopened.GetInt("TotalCoins"));
        // Still the one warning from the first open, which shows that the file saved afterwards
        // was read without complaint.
        Assert.Single(log.Problems());
    }

    [Fact]
    public void TheChecksumCoversTheValuesNotTheLayout()
    {
        WriteGoodFile();
        var json = JsonNode.Parse(File.ReadAllBytes(file))!;
        var entries = json["entries"]!.AsArray();
        var first = entries[0]!;
        // A JsonNode can have only one parent, so the entry must be detached before it is added
        // again at the end; adding it while attached would throw.
        entries.RemoveAt(0);
        entries.Add(first);
        // Entry order and whitespace now both differ from what the store wrote, while keys, values
        // and the stored checksum are unchanged.
        File.WriteAllText(file, json.ToJsonString(new() { WriteIndented = true }));
        using var log = new LogCapture();

        using var store = PreferenceStore.Open(temp.Root);

        Assert.Empty(log.Problems());
        Assert.Equal(5, store.GetInt("TotalCoins"));
        Assert.Equal("Ann", store.GetString("Name"));
    }

    [Fact]
    public void TwoDamagedFilesInARowAreBothKept()
    {
        for (int round = 0; round < 2; round++)
        {
            // A lone brace is incomplete JSON, so each round moves one file aside. The second move
            // must find a name the first has not taken, or only one file would be left to count.
            File.WriteAllText(file, "{");
            using var store = PreferenceStore.Open(temp.Root);
        }

        Assert.Equal(2, Directory.GetFiles(temp.Root, CorruptPattern).Length);
    }

    [Fact]
    public void AStrayTemporaryFileIsRemovedAtOpenAndTheRealFileWins()
    {
        WriteGoodFile();
        string stray = file + ".tmp";
        // Cut off in the middle of a property name, so it could not supply the value 5 expected
        // below; that must come from the real file.
        File.WriteAllText(stray, "{\"version\":1,\"checks");
        using var log = new LogCapture();

        using var store = PreferenceStore.Open(temp.Root);

        Assert.False(File.Exists(stray));
        Assert.Equal(5, store.GetInt("TotalCoins"));
        Assert.Empty(log.Problems());
    }

    [Fact]
    public void ATemporaryFileLeftAsADirectoryIsMovedAsideAndTheRealFileIsStillRead()
    {
        WriteGoodFile();
        // The inner directory makes the leftover non-empty, so neither a file delete nor a plain
        // directory delete can remove it.
        Directory.CreateDirectory(Path.Combine(file + ".tmp", "inside"));
        using var log = new LogCapture();

        using var store = PreferenceStore.Open(temp.Root);

        Assert.Equal(5, store.GetInt("TotalCoins"));
        var warning = Assert.Single(log.Problems());
        Assert.Contains("is a directory; moved it to", warning.Message);
        // The real file was still read, so the warning must not say that the store started empty.
        Assert.DoesNotContain("empty preferences", warning.Message);
        Assert.False(Path.Exists(file + ".tmp"));
    }

    [Theory]
    [InlineData("target path is a directory")]
    [InlineData("data directory replaced by a file")]
    public void AFailedFlushLogsAnErrorKeepsTheValuesAndRetriesLater(string sabotage)
    {
        using var store = PreferenceStore.Open(temp.Root);
        store.SetInt("TotalCoins", 5);
        Sabotage(sabotage, undo: false);
        using var log = new LogCapture();

        Assert.False(store.Save());
        // Passing a whole interval makes the automatic save due, and WaitForWrites then gives the
        // outcome of that second attempt.
        store.Tick(store.autoSaveInterval);
        Assert.False(store.WaitForWrites());

        // Both attempts failed, yet one error is expected: a repeated failure does not add a line
        // each time.
        Assert.Single(log.At(LogLevel.Error));
        Assert.True(store.isDirty);
        Assert.Equal(5, store.GetInt("TotalCoins"));

        Sabotage(sabotage, undo: true);
        // No value was set again, so this save happens only because the failed ones left the store
        // dirty.
        store.Tick(store.autoSaveInterval);
        Assert.True(store.WaitForWrites());

        Assert.False(store.isDirty);
        Assert.Empty(Directory.GetFiles(temp.Root, "*.tmp"));
        using var reopened = PreferenceStore.Open(temp.Root);
        Assert.Equal(5, reopened.GetInt("TotalCoins"));
    }

    [Fact]
    public void AnUnusableDirectoryNeverThrowsFromOpen()
    {
        string blocker = temp.PathOf("blocker");
        File.WriteAllText(blocker, "");
        using var log = new LogCapture();

        // The parent of this path is a regular file, so the directory can be neither found nor
        // created.
        using var store = PreferenceStore.Open(Path.Combine(blocker, "prefs"));
        store.SetInt("k", 1);

        Assert.Equal(1, store.GetInt("k"));
        Assert.False(store.Save());
        // The total for Open and Save together; the store remains usable in memory in between.
        Assert.Equal(2, log.At(LogLevel.Error).Length);
    }

    private void WriteGoodFile()
    {
        using var store = PreferenceStore.Open(temp.Root);
        store.SetInt("TotalCoins", 5);
        store.SetString("Name", "Ann");
        Assert.True(store.Save());
    }

    /// <summary>
    /// Turns the bytes of a good file into one kind of damage. The Replace cases leave well-formed
    /// JSON, so only checks on checksum, version or type can catch them, while truncation keeps the
    /// first half, for instance 60 bytes of 120.
    /// </summary>
    private static byte[] Damage(byte[] good, string damage)
    {
        string text = Encoding.UTF8.GetString(good);
        return damage switch
        {
            "garbage bytes" => RandomBytes(good.Length),
            "empty file" => [],
            "truncated JSON" => good[..(good.Length / 2)],
            "tampered value, stale checksum" => Replace(text, "\"value\":5", "\"value\":6"),
            "unknown version" => Replace(text, "\"version\":1", "\"version\":2"),
            "value of the wrong type" => Replace(text, "\"value\":5", "\"value\":\"5\""),
            "not an object" => "[1,2,3]"u8.ToArray(),
            _ => throw new ArgumentOutOfRangeException(nameof(damage)),
        };
    }

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(1234).NextBytes(bytes);
        return bytes;
    }

    private static byte[] Replace(string text, string oldValue, string newValue)
    {
        // string.Replace returns the text unchanged when nothing matches. If the store's JSON
        // layout changed, for example by a space after the colon, the file would stay undamaged,
        // and this assertion says so at the source.
        Assert.Contains(oldValue, text);
        return Encoding.UTF8.GetBytes(text.Replace(oldValue, newValue));
    }

    // Both fail for root too, where permission bits would not stop a write.
    private void Sabotage(string sabotage, bool undo)
    {
        switch (sabotage)
        {
            case "target path is a directory":
                // The delete is not recursive, so it throws if a failed save left anything inside
                // the directory.
                if (undo) Directory.Delete(file);
                else Directory.CreateDirectory(file);
                break;
            case "data directory replaced by a file":
                if (undo)
                {
                    // Only the blocking file is removed and the directory is not put back, so the
                    // retried save has to create it.
                    File.Delete(temp.Root);
                }
                else
                {
                    Directory.Delete(temp.Root, recursive: true);
                    File.WriteAllText(temp.Root, "");
                }
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(sabotage));
        }
    }
}
