using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Math;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Frontend;

public static partial class MenuStyle
{
    /// <summary>The wallet's three currencies, as their icons are drawn.</summary>
    public enum Currency
    {
        Coins,
        Diamonds,
        Cash,
    }

    /// <summary>A coin is a gold disc with a rim, a diamond a cyan rhombus, cash a green note; <paramref name="size"/> in units.</summary>
    public static RectTransform CurrencyIcon(Transform parent, Currency currency, Vector2 position, float size, Vector2? anchor = null)
    {
        var icon = Rect(currency + " icon", parent, position, new Vector2(size), anchor);
        switch (currency)
        {
            case Currency.Coins:
                Paint(icon, new Color(0.8f, 0.55f, 0.08f), size * 0.5f);
                Paint(Rect("Face", icon.transform, Vector2.Zero, new Vector2(size * 0.76f)), Coin, size * 0.38f);
                Paint(Rect("Mark", icon.transform, Vector2.Zero, new Vector2(size * 0.16f, size * 0.42f)), new Color(0.85f, 0.6f, 0.1f), size * 0.08f);
                break;
            case Currency.Diamonds:
                var gem = Rect("Gem", icon.transform, Vector2.Zero, new Vector2(size * 0.68f));
                gem.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
                Paint(gem, Diamond, size * 0.08f);
                Paint(Rect("Shine", gem.transform, new Vector2(-size * 0.12f, size * 0.12f), new Vector2(size * 0.2f)), new Color(0.85f, 1f, 1f), size * 0.04f);
                break;
            default:
                var note = Rect("Note", icon.transform, Vector2.Zero, new Vector2(size, size * 0.6f));
                Paint(note, CashGreen, size * 0.1f);
                Paint(Rect("Seal", note.transform, Vector2.Zero, new Vector2(size * 0.3f)), new Color(0.18f, 0.55f, 0.26f), size * 0.15f);
                break;
        }
        return icon;
    }

    /// <summary>A round tick in the accent colour: the chosen control's mark.</summary>
    public static RectTransform Tick(Transform parent, Vector2 position, Vector2? anchor = null)
    {
        var mark = Rect("Mark", parent, position, new Vector2(56f), anchor);
        Paint(mark, Accent, 28f);
        var shortArm = Rect("Short arm", mark.transform, new Vector2(-8f, -4f), new Vector2(8f, 20f));
        shortArm.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        Paint(shortArm, TextOnAccent, 3f);
        var longArm = Rect("Long arm", mark.transform, new Vector2(6f, 2f), new Vector2(8f, 32f));
        longArm.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 5f);
        Paint(longArm, TextOnAccent, 3f);
        return mark;
    }
}
