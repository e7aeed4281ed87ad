using System.Numerics;

namespace MetroDrive.Game.World;

/// <summary>
/// A car's body style: the side profiles (z forward, y up, each spanning −0.5..0.5) of its lower shell and of its
/// cabin, how far the cabin's sides lean in toward the roof, and where along the cabin (−0.5 tail … 0.5 nose) its side
/// windows run, how high up the cabin (−0.5 … 0.5) they start, and where its middle pillar stands (NaN: none). The three unit shapes each style is drawn with are named here.
/// </summary>
public sealed record CarStyle(
    Vector2[] shell,
    Vector2[] cabin,
    float tuck,
    float glassFrom,
    float glassTo,
    float glassLow,
    float middlePillar,
    PrimitiveShape shellShape,
    PrimitiveShape cabinShape,
    PrimitiveShape glassShape)
{
    /// <summary>Three boxes: a long bonnet, a cabin with raked screens and a boot.</summary>
    public static CarStyle Saloon { get; } = new(
        [new(-0.48f, -0.5f), new(0.47f, -0.5f), new(0.5f, -0.22f), new(0.5f, 0.05f), new(0.44f, 0.3f), new(0.12f, 0.5f), new(-0.36f, 0.5f), new(-0.48f, 0.38f), new(-0.5f, 0.05f), new(-0.5f, -0.36f)],
        [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.14f, 0.5f), new(-0.28f, 0.5f)],
        0.13f, -0.44f, 0.42f, -0.5f, 0.02f,
        PrimitiveShape.SaloonShell, PrimitiveShape.SaloonCabin, PrimitiveShape.SaloonGlass);

    /// <summary>A low wedge: a sharp nose rising to a fastback cabin that slopes all the way to the tail.</summary>
    public static CarStyle Coupe { get; } = new(
        [new(-0.49f, -0.5f), new(0.45f, -0.5f), new(0.5f, -0.3f), new(0.5f, -0.12f), new(0.28f, 0.32f), new(0.02f, 0.5f), new(-0.42f, 0.5f), new(-0.5f, 0.3f), new(-0.5f, -0.35f)],
        [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.06f, 0.5f), new(-0.16f, 0.5f)],
        0.18f, -0.36f, 0.4f, -0.5f, float.NaN,
        PrimitiveShape.CoupeShell, PrimitiveShape.CoupeCabin, PrimitiveShape.CoupeGlass);

    /// <summary>Tall and square: an upright nose and a long cabin with an almost vertical tailgate.</summary>
    public static CarStyle Wagon { get; } = new(
        [new(-0.49f, -0.5f), new(0.49f, -0.5f), new(0.5f, -0.38f), new(0.5f, 0.22f), new(0.44f, 0.5f), new(-0.47f, 0.5f), new(-0.5f, 0.36f), new(-0.5f, -0.42f)],
        [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.3f, 0.5f), new(-0.47f, 0.5f)],
        0.08f, -0.44f, 0.36f, -0.5f, 0.06f,
        PrimitiveShape.WagonShell, PrimitiveShape.WagonCabin, PrimitiveShape.WagonGlass);

    /// <summary>A compact people carrier: a short sloping bonnet, a tall cabin and a steep hatch.</summary>
    public static CarStyle Hatch { get; } = new(
        [new(-0.49f, -0.5f), new(0.47f, -0.5f), new(0.5f, -0.25f), new(0.5f, 0f), new(0.38f, 0.34f), new(0.18f, 0.5f), new(-0.46f, 0.5f), new(-0.5f, 0.32f), new(-0.5f, -0.38f)],
        [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.2f, 0.5f), new(-0.42f, 0.5f)],
        0.12f, -0.4f, 0.4f, -0.5f, 0.04f,
        PrimitiveShape.HatchShell, PrimitiveShape.HatchCabin, PrimitiveShape.HatchGlass);

    /// <summary>A box van: a stubby nose under a raked screen, and one tall body to the back with windows only at the cab.</summary>
    public static CarStyle Van { get; } = new(
        [new(-0.5f, -0.5f), new(0.48f, -0.5f), new(0.5f, -0.35f), new(0.5f, 0.25f), new(0.46f, 0.5f), new(-0.5f, 0.5f)],
        [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.42f, 0.5f), new(-0.5f, 0.5f)],
        0.04f, 0.24f, 0.44f, -0.1f, float.NaN,
        PrimitiveShape.VanShell, PrimitiveShape.VanCabin, PrimitiveShape.VanGlass);

    /// <summary>The shell's top at <paramref name="z"/> along it (both in the unit span).</summary>
    public float ShellTopAt(float z)
    {
        var top = -0.5f;
        for (var i = 0; i < shell.Length; i++)
        {
            var a = shell[i];
            var b = shell[(i + 1) % shell.Length];
            if ((a.X - z) * (b.X - z) > 0f || a.X == b.X) continue;
            top = MathF.Max(top, a.Y + (b.Y - a.Y) * (z - a.X) / (b.X - a.X));
        }
        return top;
    }

    public static IReadOnlyList<CarStyle> All { get; } = [Saloon, Coupe, Wagon, Hatch, Van];
}
