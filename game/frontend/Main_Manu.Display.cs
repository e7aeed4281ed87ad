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

    /// <summary>What the profile chip calls a player who has not typed a name.</summary>
    public const string UnnamedPlayer = "Player";

    /// <summary>Shows only the avatar at "PIc" and the stored name, or <see cref="UnnamedPlayer"/> while there is none.</summary>
    public void Update_Profile()
    {
        IndexedObjects.ShowOnly(Pics, SaveKeys.Picture.Read());
        var name = SaveKeys.Name.Read();
        if (Name is not null) Name.text = string.IsNullOrWhiteSpace(name) ? UnnamedPlayer : name;
    }

    private static void ShowBalance(List<Text> texts, CurrencyType currency)
    {
        var balance = Wallet.Balance(currency).ToString(CultureInfo.InvariantCulture);
        foreach (var text in texts) text.text = balance;
    }
}
