using System.Numerics;
using MetroDrive.Engine.Math;
using MetroDrive.Engine.UI;
using static MetroDrive.Game.Scenes.GarageWidgets;

namespace MetroDrive.Game.Scenes;

/// <summary>The garage page's arrows, drawn from rounded and turned rectangles so they stay sharp at any size.</summary>
internal static class GarageIcons
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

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

    /// <summary>A rectangle turned <paramref name="degrees"/> counter-clockwise, corners rounded by <paramref name="rounding"/> of its shorter side.</summary>
    private static void Turned(RectTransform parent, string name, Vector2 size, Vector2 offset, float degrees, Color color, float rounding)
    {
        var rect = Place(name, parent.transform, Middle, offset, size);
        rect.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathX.Deg2Rad);
        Panel(rect, color, MathF.Min(size.X, size.Y) * rounding).raycastTarget = false;
    }
}
