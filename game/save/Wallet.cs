using MetroDrive.Engine.Core;

namespace MetroDrive.Game.Save;

/// <summary>
/// The three balances, kept in the preference store under "TotalCoins", "TotalDiamonds" and "TotalCash". Every change
/// goes through here: sums stop at the 32-bit limits instead of wrapping, and <see cref="changed"/> is raised after
/// each one so every balance on screen can redraw. A value outside <see cref="CurrencyType"/> reads 0 and changes nothing.
/// </summary>
public static class Wallet
{
    /// <summary>Raised after every change of a balance; outlives scene loads, so subscribers unsubscribe when disabled.</summary>
    public static readonly ChangeNotification changed = new();

    public static int Balance(CurrencyType currency) => KeyOf(currency) is { } key ? key.Read() : 0;

    /// <summary>
    /// Adds <paramref name="amount"/> as one read and one write. A negative amount is a fee taken whatever the balance,
    /// so the balance may go below zero; the result is held within <see cref="int.MinValue"/>..<see cref="int.MaxValue"/>.
    /// </summary>
    public static void Add(CurrencyType currency, int amount)
    {
        if (KeyOf(currency) is not { } key) return;
        var sum = (long)key.Read() + amount;
        key.Write((int)Math.Clamp(sum, int.MinValue, int.MaxValue));
        changed.Raise();
    }

    /// <summary>Takes <paramref name="price"/> only when the balance holds at least that much (equal is enough); false changes nothing.</summary>
    public static bool TryPay(CurrencyType currency, int price)
    {
        if (price < 0 || KeyOf(currency) is not { } key) return false;
        var balance = key.Read();
        if (balance < price) return false;
        key.Write(balance - price);
        changed.Raise();
        return true;
    }

    /// <summary>The stored value behind <paramref name="currency"/>, or null for a value that is none of the three.</summary>
    public static SavedInt? KeyOf(CurrencyType currency) => currency switch
    {
        CurrencyType.Coins => SaveKeys.Coins,
        CurrencyType.Diamonds => SaveKeys.Diamonds,
        CurrencyType.Cash => SaveKeys.Cash,
        _ => null,
    };
}
