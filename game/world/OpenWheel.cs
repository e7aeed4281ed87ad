using System.Numerics;

namespace MetroDrive.Game.World;

/// <summary>
/// An open two-wheeler wheel turning about x, the same from both sides: a tyre and a rim as rings of short segments,
/// spokes across the hub, and the hub itself, so the wheel reads as open, not as a disc.
/// </summary>
public static class OpenWheel
{
    private const int Segments = 20;

    /// <summary>
    /// A wheel of <paramref name="radius"/> centred at <paramref name="centre"/>; its tyre is <paramref name="tyre"/>
    /// deep, and <paramref name="spokes"/> bars (two spokes each) cross its hub, thin for wire spokes, thick for a cast wheel.
    /// </summary>
    public static ModelBuilder OpenWheelAt(this ModelBuilder b, Vector3 centre, float radius, float width, float tyre, int spokes, float spokeThickness)
    {
        var segment = MathF.Tau * radius / Segments * 1.06f;
        var rimRadius = radius - tyre - 0.012f;
        for (var i = 0; i < Segments; i++)
        {
            var angle = i * 360f / Segments;
            var around = angle * MathF.PI / 180f;
            var at = new Vector3(0, MathF.Cos(around), MathF.Sin(around));
            b.Box(centre + at * (radius - tyre / 2), new Vector3(width, tyre, segment), PartPaint.Tyre, new Vector3(angle, 0, 0));
            b.Box(centre + at * rimRadius, new Vector3(width * 0.55f, 0.026f, segment * 0.9f), PartPaint.Rim, new Vector3(angle, 0, 0));
        }
        for (var k = 0; k < spokes; k++)
            b.Box(centre, new Vector3(spokeThickness, rimRadius * 2f, spokeThickness * (spokeThickness > 0.02f ? 1.6f : 1f)), PartPaint.Rim, new Vector3(k * 180f / spokes, 0, 0));
        return b.Part(PrimitiveShape.CylinderX, centre, new Vector3(width * 1.5f, radius * 0.22f, radius * 0.22f), PartPaint.Dark);
    }
}
