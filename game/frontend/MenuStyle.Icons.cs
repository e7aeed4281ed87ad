using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Frontend;

public static partial class MenuStyle
{
    private static readonly Color CoinFace = new(1f, 0.82f, 0.26f);
    private static readonly Color CoinShine = new(1f, 0.93f, 0.62f);
    private static readonly Color DiamondBody = new(0.2f, 0.78f, 0.96f);
    private static readonly Color DiamondTop = new(0.72f, 0.96f, 1f);
    private static readonly Color CashBody = new(0.16f, 0.58f, 0.28f);
    private static readonly Color CashFace = new(0.36f, 0.8f, 0.44f);

    /// <summary>The wallet's three currencies, as their icons are drawn.</summary>
    public enum Currency
    {
        Coins,
        Diamonds,
        Cash,
    }

    /// <summary>
    /// A currency's icon, drawn in code and never catching the pointer: a gold coin <paramref name="size"/> units across, a
    /// cyan diamond <paramref name="size"/> tall with a lighter top facet, or a green banknote <paramref name="size"/> tall
    /// and 1.45 times as wide.
    /// </summary>
    public static RectTransform CurrencyIcon(Transform parent, Currency currency, Vector2 position, float size, Vector2? anchor = null)
    {
        switch (currency)
        {
            case Currency.Coins:
            {
                var icon = RectLayout.Place(parent, currency + " icon", anchor ?? RectLayout.Centre, position, new Vector2(size));
                Disc("Rim", icon.transform, Vector2.Zero, size, Palette.DeepGold);
                Disc("Face", icon.transform, Vector2.Zero, size * 0.78f, CoinFace);
                Disc("Mark", icon.transform, Vector2.Zero, size * 0.36f, Palette.DeepGold);
                Disc("Shine", icon.transform, new Vector2(-size * 0.2f, size * 0.2f), size * 0.16f, CoinShine);
                return icon;
            }
            case Currency.Diamonds:
            {
                var icon = RectLayout.Place(parent, currency + " icon", anchor ?? RectLayout.Centre, position, new Vector2(size * 0.82f, size));
                var rhombus = RhombusSprite();
                Paint(RectLayout.Stretch(icon.transform, "Body"), DiamondBody).sprite = rhombus;
                var top = Paint(RectLayout.Stretch(icon.transform, "Top"), DiamondTop);
                top.sprite = rhombus;
                top.type = ImageType.Filled;
                top.fillMethod = FillMethod.Vertical;
                top.fillOrigin = 1;
                top.fillAmount = 0.42f;
                return icon;
            }
            default:
            {
                var note = new Vector2(size * 1.45f, size * 0.82f);
                var icon = RectLayout.Place(parent, currency + " icon", anchor ?? RectLayout.Centre, position, note);
                Paint(RectLayout.Stretch(icon.transform, "Note"), CashBody, size * 0.14f);
                Paint(RectLayout.Stretch(icon.transform, "Face", size * 0.09f), CashFace, size * 0.08f);
                Disc("Seal", icon.transform, Vector2.Zero, size * 0.42f, CashBody);
                return icon;
            }
        }
    }

    /// <summary>A tick on a disc <paramref name="size"/> units across: the mark of a chosen control or a claimed reward.</summary>
    public static RectTransform Tick(Transform parent, string name, Vector2 position, float size, Color disc, Color ink, Vector2? anchor = null)
    {
        var mark = RectLayout.Place(parent, name, anchor ?? RectLayout.Centre, position, new Vector2(size));
        Paint(mark, disc, size * 0.5f);
        var unit = size / 56f;
        Turned(mark.transform, "Short arm", new Vector2(-8f, -4f) * unit, new Vector2(8f, 20f) * unit, 45f, ink);
        Turned(mark.transform, "Long arm", new Vector2(6f, 2f) * unit, new Vector2(8f, 32f) * unit, -38f, ink);
        return mark;
    }

    /// <summary>A chevron pointing right (<paramref name="direction"/> 1) or left (−1), filling <paramref name="icon"/>'s box.</summary>
    public static void Chevron(RectTransform icon, float direction, Color ink)
    {
        var size = icon.sizeDelta.X;
        var thickness = size * 0.16f;
        var tip = new Vector2(0.2f * size * direction, 0f);
        foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
        {
            var end = new Vector2(-0.16f * size * direction, 0.36f * size * side);
            var along = tip - end;
            var angle = MathF.Atan2(along.Y, along.X) * MathX.Rad2Deg;
            Turned(icon.transform, "Stroke", (tip + end) * 0.5f, new Vector2(along.Length() + thickness, thickness), angle, ink);
        }
    }

    /// <summary>A triangle pointing at <paramref name="degrees"/> (0 up, 90 left, 180 down; counter-clockwise).</summary>
    public static Image Arrowhead(string name, Transform parent, Vector2 position, Vector2 size, float degrees, Color color)
    {
        var image = Paint(RectLayout.Place(parent, name, RectLayout.Centre, position, size), color);
        image.sprite = TriangleSprite();
        image.transform.localRotation = MathX.Euler(0f, 0f, degrees);
        return image;
    }

    /// <summary>A bar with fully rounded ends, turned <paramref name="degrees"/> counter-clockwise.</summary>
    private static void Turned(Transform parent, string name, Vector2 position, Vector2 size, float degrees, Color color)
    {
        var bar = Paint(RectLayout.Place(parent, name, RectLayout.Centre, position, size), color, MathF.Min(size.X, size.Y) * 0.5f);
        bar.transform.localRotation = MathX.Euler(0f, 0f, degrees);
    }

    /// <summary>A white triangle pointing up (apex at the top centre), soft-edged; colour it through the image.</summary>
    private static Sprite TriangleSprite()
    {
        const int size = 64;
        var sprite = new Sprite(size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var t = (y + 0.5f) / size;
                var inside = t * size * 0.5f - MathF.Abs(x + 0.5f - size * 0.5f);
                sprite.pixels[y * size + x] = White(Coverage(inside * 0.9f));
            }
        }
        sprite.Apply();
        return sprite;
    }

    /// <summary>A white rhombus touching the middle of each edge, soft-edged.</summary>
    private static Sprite RhombusSprite()
    {
        const int size = 64;
        const float half = size * 0.5f;
        var sprite = new Sprite(size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var reach = (MathF.Abs(x + 0.5f - half) + MathF.Abs(y + 0.5f - half)) / half;
                sprite.pixels[y * size + x] = White(Coverage((1f - reach) * half * 0.7f));
            }
        }
        sprite.Apply();
        return sprite;
    }

    private static float Coverage(float pixelsInside) => Math.Clamp(0.5f + pixelsInside, 0f, 1f);

    private static Color32 White(float coverage) => new(255, 255, 255, (byte)MathF.Round(255f * coverage));
}
