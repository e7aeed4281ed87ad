/*
 * Polls the stored balances every LateUpdate and compares each with the number last written for
 * that currency, so a balance changed elsewhere shows up without any event.
 */
using System.Globalization;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Storage;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Frontend;

namespace MetroDrive.Game.Scenes;

/// <summary>Shows the three wallet balances on the garage page, rewriting a text only when its balance changes.</summary>
internal sealed class GarageWallet : Component
{
    public Text? coinsText;
    public Text? diamondsText;
    public Text? cashText;
    /// <summary>
    /// Starts at a value no ordinary balance has, so that the first pass writes even a balance of
    /// 0.
    /// </summary>
    private int coins = int.MinValue;
    private int diamonds = int.MinValue;
    private int cash = int.MinValue;

    protected override void LateUpdate()
    {
        Show(coinsText, CurrencyType.Coins, ref coins);
        Show(diamondsText, CurrencyType.Diamonds, ref diamonds);
        Show(cashText, CurrencyType.Cash, ref cash);
    }

    private static void Show(Text? text, CurrencyType currency, ref int shown)
    {
        var balance = Prefs.GetInt(VehicleSelectionN.BalanceKey(currency)!);
        // A missing text returns before the number is remembered, so a text assigned later is
        // still filled.
        if (balance == shown || text is null) return;
        shown = balance;
        text.text = balance.ToString(CultureInfo.InvariantCulture);
    }
}
