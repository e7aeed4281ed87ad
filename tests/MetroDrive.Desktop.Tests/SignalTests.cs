using System.Diagnostics;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Storage;

namespace MetroDrive.Desktop.Tests;

public sealed class SignalTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    private readonly string root = Directory.CreateTempSubdirectory("signals-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void ASignalSavesAndClosesWithinASecond(string signal)
    {
        string prefs = Path.Combine(root, PreferenceStore.FileName);
        using var game = GameProcess.StartGame(["--headless", "--autoplay", "--seconds", "100000", "--data-dir", root]);
        Assert.True(SpinWait.SpinUntil(() => File.Exists(prefs), Timeout));

        string output = SignalAndExitWithinASecond(game, signal);

        Assert.StartsWith("scenes: Splash -> Pcc -> Main", output.Split('\n').Last(line => line.Length > 0));
        Assert.EndsWith($"[Info] SIG{signal} received: saving and closing.", File.ReadLines(Path.Combine(root, FileLogSink.FileName)).Last());
        Assert.Empty(Directory.GetFileSystemEntries(root, "*.tmp"));
        using var store = PreferenceStore.Open(root);
        Assert.True(store.HasKey("volum"));
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void ASignalWhileTheOpenWorldLoadsClosesWithinASecond(string signal)
    {
        using var game = GameProcess.StartGame(["--headless", "--scene", "Game_Play", "--seconds", "100000", "--data-dir", root]);
        // The log opens at boot; the open world is built in the first frame, which takes longer than a second.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(Path.Combine(root, FileLogSink.FileName)), Timeout));

        SignalAndExitWithinASecond(game, signal);

        Assert.Contains($"[Info] SIG{signal} received: saving and closing.", File.ReadAllText(Path.Combine(root, FileLogSink.FileName)));
        Assert.Empty(Directory.GetFileSystemEntries(root, "*.tmp"));
    }

    /// <summary>Sends the signal and checks the game ends with code 0 within a second; its standard output.</summary>
    private static string SignalAndExitWithinASecond(GameProcess game, string signal)
    {
        var clock = Stopwatch.StartNew();
        Signals.Send(game.id, signal);
        var (exitCode, output, _) = game.WaitForExit(Timeout);
        clock.Stop();
        Assert.Equal(0, exitCode);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1), $"took {clock.Elapsed.TotalMilliseconds:0} ms");
        return output;
    }
}
