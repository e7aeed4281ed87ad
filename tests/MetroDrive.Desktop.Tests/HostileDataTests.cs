/*
 * Prepares a temporary root, runs the built game on it as a child process, then inspects the exit
 * code, the output and what is left on disk. A directory that cannot be used must be refused with
 * exit code 2 and left as it was, while a preference file that cannot be used must be moved aside
 * and the game must carry on. PlayIntoTheMenu supplies the run that makes the game save, and
 * AssertSavedTheMenusSettings reads the result back through the engine's own store.
 */
using System.Diagnostics;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Storage;

namespace MetroDrive.Desktop.Tests;

/// <summary>The real executable against data directories and preference files a new user's machine could hold.</summary>
public sealed class HostileDataTests : IDisposable
{
    /// <summary>
    /// A hung game is killed after this long and gives −1, which fails the checks for 0 and 2.
    /// </summary>
    private static readonly TimeSpan Timeout = GameProcess.Patience;

    private readonly string root = Directory.CreateTempSubdirectory("hostile-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Where the reason is empty, only the message up to the colon is checked, and the rest may be
    /// any text.
    /// </summary>
    [Theory]
    [InlineData("a file", "it is a file, not a directory")]
    [InlineData("empty", "no directory was named")]
    [InlineData("under a file", "")]
    [InlineData("parent cannot be created", "")]
    [InlineData("not writable", "it is not writable")]
    public void AnUnusableDataDirectoryIsRefusedInOneLineWithExitCodeTwo(string kind, string reason)
    {
        // This file serves as the data directory in one case and as its parent in another, and its
        // contents later show whether the game altered it.
        string blocker = Path.Combine(root, "blocker");
        File.WriteAllText(blocker, "keep me");
        // The paths under /proc and /sys belong to kernel file systems that refuse new entries
        // even from root, so these cases do not depend on who runs the tests.
        string directory = kind switch
        {
            "a file" => blocker,
            "empty" => "",
            "under a file" => Path.Combine(blocker, "data"),
            "parent cannot be created" => "/proc/metrodrive/data",
            "not writable" => "/sys/kernel",
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };

        var (exitCode, output, error) = GameProcess.RunGame(["--headless", "--seconds", "1", "--data-dir", directory], Timeout);

        Assert.Equal(2, exitCode);
        Assert.Equal("", output);
        string line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // An empty name is printed as a pair of quotes, so that the message does not have a hole
        // in it.
        Assert.StartsWith($"cannot use {(directory.Length == 0 ? "\"\"" : directory)} as the data directory: {reason}", line);
        // The blocker must still be the sole entry, so a refused launch leaves no log or half-made
        // directory behind.
        Assert.Equal(["blocker"], Directory.GetFileSystemEntries(root).Select(Path.GetFileName));
        Assert.Equal("keep me", File.ReadAllText(blocker));
    }

    [Theory]
    [InlineData("link to /dev/zero")]
    [InlineData("FIFO")]
    [InlineData("directory")]
    [InlineData("temporary file left as a directory")]
    [InlineData("larger than the cap")]
    public void AHostilePreferenceFileIsMovedAsideAndTheGameStartsFreshAndSaves(string kind)
    {
        string prefs = Path.Combine(root, PreferenceStore.FileName);
        // Reading /dev/zero never reaches an end, and opening a FIFO for reading waits for a
        // writer, so a careless load would hang. The directory has a child, so it cannot be
        // removed as an empty one. In the temporary-file case the preference file itself is
        // absent, and what blocks saving is the ".tmp" name. The last file is one byte over the
        // limit.
        switch (kind)
        {
            case "link to /dev/zero": File.CreateSymbolicLink(prefs, "/dev/zero"); break;
            case "FIFO": Process.Start("mkfifo", [prefs]).WaitForExit(); break;
            case "directory": Directory.CreateDirectory(Path.Combine(prefs, "inside")); break;
            case "temporary file left as a directory": Directory.CreateDirectory(prefs + ".tmp"); break;
            case "larger than the cap": File.WriteAllBytes(prefs, new byte[PreferenceStore.MaxFileBytes + 1]); break;
        }

        var (exitCode, _, error) = PlayIntoTheMenu();

        Assert.Equal(0, exitCode);
        Assert.DoesNotContain("[Error]", error);
        Assert.Contains("moved it to", File.ReadAllText(Path.Combine(root, FileLogSink.FileName)));
        // The old entry must survive under a new name instead of being deleted.
        Assert.NotEmpty(Directory.GetFileSystemEntries(root, "*.corrupt-*"));
        AssertSavedTheMenusSettings();
    }

    [Fact]
    public void AFileThatStartsWithAByteOrderMarkKeepsItsValues()
    {
        // The store is closed before its file is rewritten and before the game opens the same
        // directory.
        using (var store = PreferenceStore.Open(root))
        {
            store.SetInt("TotalCoins", 1234);
            store.Save();
        }
        string prefs = Path.Combine(root, PreferenceStore.FileName);
        // EF BB BF is the UTF-8 byte order mark, which some editors put at the start of a file.
        File.WriteAllBytes(prefs, [0xEF, 0xBB, 0xBF, .. File.ReadAllBytes(prefs)]);

        var (exitCode, _, _) = PlayIntoTheMenu();

        Assert.Equal(0, exitCode);
        // The file must be accepted as it is; being moved aside would lose the coins, which must
        // also outlast the game's own save.
        Assert.Empty(Directory.GetFileSystemEntries(root, "*.corrupt-*"));
        using var reopened = PreferenceStore.Open(root);
        Assert.Equal(1234, reopened.GetInt("TotalCoins"));
    }

    [Fact]
    public void ASecondCopyOnTheSameDataDirectorySaysSoAndLeavesTheFirstAlone()
    {
        using var first = GameProcess.StartGame(["--headless", "--seconds", "100000", "--data-dir", root]);
        // The log file shows that the first copy has got as far as using the directory. Starting
        // the second any sooner would leave it open which of them is refused.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(Path.Combine(root, FileLogSink.FileName)), Timeout));

        var (exitCode, output, error) = GameProcess.RunGame(["--headless", "--seconds", "1", "--data-dir", root], Timeout);

        Assert.Equal(2, exitCode);
        Assert.Equal("", output);
        Assert.Equal($"cannot use {root} as the data directory: another copy of the game is already using it", error.Trim());
        // No previous log may appear, as that would mean the second copy had set aside the log the
        // first is still writing.
        Assert.False(File.Exists(Path.Combine(root, FileLogSink.PreviousFileName)));
        // The first copy must still be running normally, and so end with 0 when asked to
        // terminate.
        Signals.Send(first.id, "TERM");
        Assert.Equal(0, first.WaitForExit(Timeout).exitCode);
    }

    // The scripted newcomer reaches the main menu within eight seconds, and the menu stores its settings.
    private (int exitCode, string output, string error) PlayIntoTheMenu() =>
        GameProcess.RunGame(["--headless", "--autoplay", "--seconds", "8", "--data-dir", root], Timeout);

    private void AssertSavedTheMenusSettings()
    {
        var prefs = new FileInfo(Path.Combine(root, PreferenceStore.FileName));
        // A link here would mean that the game had saved through it to the target instead of
        // replacing it with a file of its own.
        Assert.Null(prefs.LinkTarget);
        Assert.True(prefs.Exists);
        using var store = PreferenceStore.Open(root);
        // The key shows that the menu's values reached the disk, which the mere existence of the
        // file would not.
        Assert.True(store.HasKey("volum"));
    }
}
