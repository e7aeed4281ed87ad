using System.Numerics;

namespace MetroDrive.Engine.UI;

/// <summary>
/// A coloured rectangle, optionally textured by a <see cref="Sprite"/> stretched over it, with rounded corners or a
/// partial fill (a gauge, a ring, a timer). The colour multiplies the sprite's pixels.
/// </summary>
public sealed class Image : Graphic
{
    private const int CornerSegments = 8;

    private float fillAmountValue = 1f;

    /// <summary>The picture stretched over the rectangle; null draws the plain colour.</summary>
    public Sprite? sprite { get; set; }

    /// <summary>Corner radius in units for <see cref="ImageType.Simple"/> images; limited to half the shorter side.</summary>
    public float cornerRadius { get; set; }

    public ImageType type { get; set; } = ImageType.Simple;

    public FillMethod fillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Where the fill starts; see <see cref="FillMethod"/> for what each value means.</summary>
    public int fillOrigin { get; set; }

    /// <summary>Radial fills grow clockwise on screen when true, counter-clockwise when false.</summary>
    public bool fillClockwise { get; set; } = true;

    /// <summary>How much of a <see cref="ImageType.Filled"/> image shows, clamped to 0..1 (NaN reads as 0).</summary>
    public float fillAmount
    {
        get => fillAmountValue;
        set => fillAmountValue = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    internal override void Populate(UIDrawList list, in Matrix3x2 toScreen, Rect rect, float alpha)
    {
        var color = DrawColor(alpha);
        if (color.a == 0 || rect.width <= 0f || rect.height <= 0f) return;
        var shape = new UIShape(list, toScreen, rect, color, sprite);
        if (type == ImageType.Filled) FillGeometry.Emit(shape, fillMethod, fillOrigin, fillClockwise, fillAmountValue);
        else if (cornerRadius > 0f) Rounded(shape, rect);
        else shape.Quad(Vector2.Zero, Vector2.One);
    }

    private void Rounded(in UIShape shape, Rect rect)
    {
        var radius = MathF.Min(cornerRadius, MathF.Min(rect.width, rect.height) * 0.5f);
        var unitRadius = new Vector2(radius / rect.width, radius / rect.height);
        Span<Vector2> rim = stackalloc Vector2[4 * (CornerSegments + 1)];
        var n = 0;
        for (var corner = 0; corner < 4; corner++)
        {
            // Corners counter-clockwise from lower-right, each arc a quarter turn.
            var sx = corner is 0 or 1 ? 1f : -1f;
            var sy = corner is 1 or 2 ? 1f : -1f;
            var center = new Vector2(sx > 0f ? 1f - unitRadius.X : unitRadius.X, sy > 0f ? 1f - unitRadius.Y : unitRadius.Y);
            var from = (corner * 90f - 90f) * (MathF.PI / 180f);
            for (var s = 0; s <= CornerSegments; s++)
            {
                var angle = from + s * (MathF.PI / 2f) / CornerSegments;
                rim[n++] = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * unitRadius;
            }
        }
        shape.Fan(new Vector2(0.5f), rim, true);
    }
}
