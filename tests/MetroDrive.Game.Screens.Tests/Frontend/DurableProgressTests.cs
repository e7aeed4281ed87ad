/*
 * Plays the first-time tour and checks that its end and its prizes reach the saved file with no
 * further frames from the game. The scripted player is ticked until Prefs marks the tour as done;
 * then the test polls the file from outside through OnDisk.
 */
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Storage;
using MetroDrive.Game.Autoplay;

namespace MetroDrive.Game.Screens.Tests.Frontend;

public sealed class DurableProgressTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("durable-").FullName;
    /// <summary>
    /// Readers open the store in this second directory, away from the one the running game writes
    /// to.
    /// </summary>
    private readonly string copy = Directory.CreateTempSubdirectory("durable-copy-").FullName;

    public void Dispose()
    {
        Directory.Delete(directory, recursive: true);
        Directory.Delete(copy, recursive: true);
    }

    [Fact]
    public void TheToursEndAndItsPrizesReachTheDiskWithoutAnotherFrame()
    {
        using var runner = new HeadlessRunner(new RunnerOptions { Register = GameBoot.Register, DataDirectory = directory });
        runner.Boot();
        var player = new FirstTimePlayer(runner.Input.Click);

        Assert.True(runner.RunUntil(() =>
        {
            player.Tick();
            return Prefs.GetInt("first") == 1;
        }, 80), $"stuck waiting for {player.waitingFor}");
        int coins = Prefs.GetInt("TotalCoins"), diamonds = Prefs.GetInt("TotalDiamonds"), cash = Prefs.GetInt("TotalCash");
        // The last frame the game gets. From here on the write has to finish by itself.
        runner.Frame();

        // A crash now must not replay the tour: what the file holds, read without waiting on the game, is the whole of it.
        Assert.True(SpinWait.SpinUntil(() => OnDisk(store => store.GetInt("first") == 1), TimeSpan.FromSeconds(60)));
        // The three totals are read in one check, so they come from the same copy of the file.
        Assert.True(OnDisk(store => (store.GetInt("TotalCoins"), store.GetInt("TotalDiamonds"), store.GetInt("TotalCash")) == (coins, diamonds, cash)));
        // Without a prize the comparison above could pass on three zeros.
        Assert.True(coins + diamonds + cash > 0);
    }

    private bool OnDisk(Func<PreferenceStore, bool> check)
    {
        string file = Path.Combine(directory, PreferenceStore.FileName);
        // The file may not exist before the first write; false lets the poll try again.
        if (!File.Exists(file)) return false;
        File.Copy(file, Path.Combine(copy, PreferenceStore.FileName), overwrite: true);
        using var store = PreferenceStore.Open(copy);
        return check(store);
    }
}
