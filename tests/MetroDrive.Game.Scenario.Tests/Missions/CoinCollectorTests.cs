/*
 * Pays rewards through CoinCollector and watches the saved coin total while the pieces fly. The
 * wallet starts at zero and grows as pieces land, not when AddCoins is called, so each test runs
 * the frames on before reading the final sum.
 */
using MetroDrive.Game.Missions;
using MetroDrive.Game.Save;

namespace MetroDrive.Game.Scenario.Tests.Missions;

public sealed class CoinCollectorTests
{
    [Theory]
    [InlineData(50, 1f / 30f, new[] { 5, 5, 5, 5, 5, 5, 5, 5, 5, 5 })]
    [InlineData(50, 1f / 144f, new[] { 5, 5, 5, 5, 5, 5, 5, 5, 5, 5 })]
    [InlineData(53, 1f / 60f, new[] { 5, 5, 5, 5, 5, 5, 5, 5, 5, 8 })]
    [InlineData(53, 1f / 20f, new[] { 5, 5, 5, 5, 5, 5, 5, 5, 5, 8 })]
    public void EachPiecePaysItsShareAsItLandsAndTheSharesAddUpWhateverTheFrameRate(int amount, float frameSeconds, int[] landings)
    {
        using var f = new TriggerFixture(MissionManager.Taxi, frameSeconds);
        CoinCollector.instance!.AddCoins(amount);
        Assert.Equal(0, SaveKeys.Coins.Read());
        var paid = new List<int>();
        var last = 0;
        // Covers three simulated seconds at each rate: 90 frames at 1/30, 432 at 1/144.
        for (var frame = 0; frame < 3f / frameSeconds; frame++)
        {
            f.Runner.Frame();
            var now = SaveKeys.Coins.Read();
            // Records only frames in which the wallet grew. For 53 coins that gives nine steps of
            // 5 and a last one of 8, which carries the remainder.
            if (now != last) paid.Add(now - last);
            last = now;
        }
        // At the slowest frame rate two pieces may land in one frame; the wallet still grows only by whole shares.
        Assert.Equal(amount, last);
        if (frameSeconds < 0.04f) Assert.Equal(landings, paid);
        Assert.Equal(0, CoinCollector.instance.piecesInFlight);
        Assert.Contains(f.Runner.Log, l => l.Message == $"Rewards Added. New Total: {amount}");
    }

    [Fact]
    public void TwoBurstsInFlightTogetherEachPayTheirOwn()
    {
        using var f = new TriggerFixture(MissionManager.Taxi);
        CoinCollector.instance!.AddCoins(50);
        f.Runner.Run(0.3);
        CoinCollector.instance.AddCoins(30);
        // Less than 50 shows the first burst is still partly in flight when the second starts.
        Assert.True(SaveKeys.Coins.Read() < 50);
        f.Runner.Run(3);
        Assert.Equal(80, SaveKeys.Coins.Read());
    }

    [Fact]
    public void NoPiecesMeansNothingIsPaid()
    {
        using var f = new TriggerFixture(MissionManager.Taxi);
        CoinCollector.instance!.numberOfPrefabsToSpawn = 0;
        CoinCollector.instance.AddCoins(50);
        f.Runner.Run(3);
        Assert.Equal(0, SaveKeys.Coins.Read());
    }
}
