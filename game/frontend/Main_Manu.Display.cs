using System.Globalization;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Save;

namespace MetroDrive.Game.Frontend;

public sealed partial class Main_Manu
{
    /// <summary>Every wallet text shows its balance as a plain integer (0 when absent); also runs after every wallet change.</summary>
    public void Update_Coins()
    {
        ShowBalance(Coins_, CurrencyType.Coins);
        ShowBalance(Dimiond, CurrencyType.Diamonds);
        ShowBalance(Cash, CurrencyType.Cash);
    }

    /// <summary>Shows only the avatar at "PIc" and the stored name.</summary>
    public void Update_Profile()
    {
        IndexedObjects.ShowOnly(Pics, SaveKeys.Picture.Read());
        if (Name is not null) Name.text = SaveKeys.Name.Read();
    }

    private static void ShowBalance(List<Text> texts, CurrencyType currency)
    {
        var balance = Wallet.Balance(currency).ToString(CultureInfo.InvariantCulture);
        foreach (var text in texts) text.text = balance;
    }
}
