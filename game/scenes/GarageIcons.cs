using System.Numerics;
using MetroDrive.Engine.Math;
using MetroDrive.Engine.UI;
using static MetroDrive.Game.Scenes.GarageWidgets;

namespace MetroDrive.Game.Scenes;

/// <summary>The garage page's currency marks and arrows, drawn from rounded and turned rectangles so they stay sharp at any size.</summary>
internal static class GarageIcons
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>A gold coin: a disc with a lighter face inside its rim.</summary>
    public static void Coin(RectTransform icon)
    {
        var size = icon.sizeDelta.X;
        Disc(icon, "Rim", size, Vector2.Zero, new Color(0.86f, 0.6f, 0.08f));
        Disc(icon, "Face", size * 0.74f, Vector2.Zero, new Color(1f, 0.82f, 0.2f));
    }

    /// <summary>A cyan diamond: a rhombus, a little taller than wide, with a lighter facet near its top.</summary>
    public static void Diamond(RectTransform icon)
    {
        var size = icon.sizeDelta.X;
        var squash = Place("Shape", icon.transform, Middle, Vector2.Zero, new Vector2(size));
        squash.transform.localScale = new Vector3(0.8f, 1f, 1f);
        Turned(squash, "Stone", new Vector2(size * 0.7f), Vector2.Zero, 45f, new Color(0.12f, 0.78f, 0.92f), 0.06f);
        Turned(squash, "Facet", new Vector2(size * 0.3f), new Vector2(0f, size * 0.16f), 45f, new Color(0.62f, 0.96f, 1f), 0.04f);
    }

    /// <summary>A green banknote: a rounded bill with a darker disc in its middle.</summary>
    public static void Cash(RectTransform icon)
    {
        var size = icon.sizeDelta.X;
        var bill = Place("Bill", icon.transform, Middle, Vector2.Zero, new Vector2(size, size * 0.58f));
        Panel(bill, new Color(0.24f, 0.76f, 0.36f), size * 0.12f).raycastTarget = false;
        Disc(icon, "Seal", size * 0.3f, Vector2.Zero, new Color(0.1f, 0.5f, 0.22f));
    }

    /// <summary>A chevron pointing right (<paramref name="direction"/> 1) or left (−1), in <see cref="GarageWidgets.Ink"/>.</summary>
    public static void Chevron(RectTransform icon, float direction)
    {
        var size = icon.sizeDelta.X;
        var thickness = size * 0.16f;
        var tip = new Vector2(0.2f * size * direction, 0f);
        foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
        {
            var end = new Vector2(-0.16f * size * direction, 0.36f * size * side);
            var along = tip - end;
            var angle = MathF.Atan2(along.Y, along.X) * MathX.Rad2Deg;
            Turned(icon, "Stroke", new Vector2(along.Length() + thickness, thickness), (tip + end) * 0.5f, angle, Ink, 0.5f);
        }
    }

    private static void Disc(RectTransform parent, string name, float diameter, Vector2 offset, Color color) =>
        Panel(Place(name, parent.transform, Middle, offset, new Vector2(diameter)), color, diameter * 0.5f).raycastTarget = false;

    /// <summary>A rectangle turned <paramref name="degrees"/> counter-clockwise, corners rounded by <paramref name="rounding"/> of its shorter side.</summary>
    private static void Turned(RectTransform parent, string name, Vector2 size, Vector2 offset, float degrees, Color color, float rounding)
    {
        var rect = Place(name, parent.transform, Middle, offset, size);
        rect.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathX.Deg2Rad);
        Panel(rect, color, MathF.Min(size.X, size.Y) * rounding).raycastTarget = false;
    }
}
