/*
 * Starts the real game as a headless child process, sends it SIGTERM or SIGINT and checks that it
 * exits with 0, logs the signal and leaves no .tmp files. The run length of 100000 seconds keeps
 * the game from ending by itself first. A file appearing in the data directory tells each test
 * when to send the signal; xUnit makes a new instance, and so a new directory, for each case.
 */
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Storage;

namespace MetroDrive.Desktop.Tests;

public sealed class SignalTests : IDisposable
{
    private static readonly TimeSpan Timeout = GameProcess.Patience;

    private readonly string root = Directory.CreateTempSubdirectory("signals-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void ASignalSavesAndCloses(string signal)
    {
        string prefs = Path.Combine(root, PreferenceStore.FileName);
        using var game = GameProcess.StartGame(["--headless", "--autoplay", "--seconds", "100000", "--data-dir", root]);
        // Waits for the preferences and not just the log, so the signal comes after a first save.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(prefs), Timeout));

        Signals.Send(game.id, signal);
        var (exitCode, output, _) = game.WaitForExit(Timeout);

        Assert.Equal(0, exitCode);
        // Only the start is compared, since autoplay may have gone on to further scenes.
        Assert.StartsWith("scenes: Splash -> Pcc -> Main", output.Split('\n').Last(line => line.Length > 0));
        Assert.EndsWith($"[Info] SIG{signal} received: saving and closing.", File.ReadLines(Path.Combine(root, FileLogSink.FileName)).Last());
        Assert.Empty(Directory.GetFileSystemEntries(root, "*.tmp"));
        // Opened after the process has ended, so the key is read from what reached the disk.
        using var store = PreferenceStore.Open(root);
        Assert.True(store.HasKey("volum"));
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void ASignalWhileTheOpenWorldLoadsSavesAndCloses(string signal)
    {
        using var game = GameProcess.StartGame(["--headless", "--scene", "Game_Play", "--seconds", "100000", "--data-dir", root]);
        // The log opens at boot; the open world is built in the first frame after it.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(Path.Combine(root, FileLogSink.FileName)), Timeout));

        Signals.Send(game.id, signal);

        Assert.Equal(0, game.WaitForExit(Timeout).exitCode);
        Assert.Contains($"[Info] SIG{signal} received: saving and closing.", File.ReadAllText(Path.Combine(root, FileLogSink.FileName)));
        Assert.Empty(Directory.GetFileSystemEntries(root, "*.tmp"));
    }
}
