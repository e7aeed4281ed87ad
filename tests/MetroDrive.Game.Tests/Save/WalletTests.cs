/*
 * Checks Wallet's sums, refusals and notifications against the stored integers. Prefs and
 * Wallet.changed are static, so the constructor swaps in an in-memory store and subscribes a
 * counter, and Dispose undoes both; otherwise one test's balances and handlers would reach the
 * next. Balances are mostly set and read through Prefs by key, which also pins the key names.
 */
using MetroDrive.Engine.Storage;
using MetroDrive.Game.Save;

namespace MetroDrive.Game.Tests.Save;

public sealed class WalletTests : IDisposable
{
    private int raised;

    public WalletTests()
    {
        Prefs.Use(PreferenceStore.InMemory());
        Wallet.changed.Subscribe(CountRaise);
    }

    public void Dispose()
    {
        Wallet.changed.Unsubscribe(CountRaise);
        Prefs.Use(null);
    }

    private void CountRaise() => raised++;

    /// <summary>
    /// Sums stop at the int limits instead of wrapping: 2,147,483,637 + 150 is held at
    /// 2,147,483,647. One notification is expected even when a full balance cannot grow.
    /// </summary>
    [Theory]
    [InlineData(2_147_483_637, 150, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(-200, int.MaxValue, int.MaxValue - 200)]
    [InlineData(300, -500, -200)]
    [InlineData(int.MinValue + 100, -500, int.MinValue)]
    public void AddingStopsAtTheLimitsAndFeesMayGoBelowZero(int balance, int amount, int expected)
    {
        Prefs.SetInt("TotalCoins", balance);
        Wallet.Add(CurrencyType.Coins, amount);
        Assert.Equal(expected, Prefs.GetInt("TotalCoins"));
        Assert.Equal(1, raised);
    }

    [Theory]
    [InlineData(CurrencyType.Coins, "TotalCoins")]
    [InlineData(CurrencyType.Diamonds, "TotalDiamonds")]
    [InlineData(CurrencyType.Cash, "TotalCash")]
    public void EachCurrencyIsItsOwnBalance(CurrencyType currency, string key)
    {
        Wallet.Add(currency, 40);
        Assert.Equal(40, Prefs.GetInt(key));
        Assert.Equal(40, Wallet.Balance(currency));
        // The sum over the three keys is still 40, so the other two balances were left at zero.
        Assert.Equal(40, Prefs.GetInt("TotalCoins") + Prefs.GetInt("TotalDiamonds") + Prefs.GetInt("TotalCash"));
    }

    /// <summary>
    /// A balance equal to the price is enough. A debt of 20 cannot pay even a price of 0, and a
    /// negative price is refused, so paying can never add money.
    /// </summary>
    [Theory]
    [InlineData(500, 500, true, 0)]
    [InlineData(501, 500, true, 1)]
    [InlineData(499, 500, false, 499)]
    [InlineData(-20, 0, false, -20)]
    [InlineData(100, -5, false, 100)]
    public void TryPayTakesThePriceOnlyWhenTheBalanceCoversIt(int balance, int price, bool paid, int left)
    {
        Prefs.SetInt("TotalCash", balance);
        Assert.Equal(paid, Wallet.TryPay(CurrencyType.Cash, price));
        Assert.Equal(left, Prefs.GetInt("TotalCash"));
        Assert.Equal(paid ? 1 : 0, raised);
    }

    [Fact]
    public void AnUnknownCurrencyReadsZeroAndChangesNothing()
    {
        var unknown = (CurrencyType)7;
        Wallet.Add(unknown, 100);
        Assert.False(Wallet.TryPay(unknown, 0));
        Assert.Equal(0, Wallet.Balance(unknown));
        Assert.Equal(0, raised);
        Assert.False(Prefs.HasKey("TotalCoins") || Prefs.HasKey("TotalDiamonds") || Prefs.HasKey("TotalCash"));
    }

    [Fact]
    public void ASubscriberSeesTheNewBalanceWhenNotified()
    {
        var seen = new List<int>();
        // Reading the balance inside the handler shows that it is stored before the event is
        // raised: 100, then 100 - 30 = 70. The last 5 comes after unsubscribing and is not
        // recorded.
        void Record() => seen.Add(Wallet.Balance(CurrencyType.Diamonds));
        Wallet.changed.Subscribe(Record);
        Wallet.Add(CurrencyType.Diamonds, 100);
        Wallet.TryPay(CurrencyType.Diamonds, 30);
        Wallet.changed.Unsubscribe(Record);
        Wallet.Add(CurrencyType.Diamonds, 5);
        Assert.Equal([100, 70], seen);
    }
}
