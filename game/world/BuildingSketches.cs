using System.Numerics;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Game.World;

/// <summary>
/// Draws one building of each style into two sketches, walls and windows (the windows light up at night), in the
/// building's own space: footprint centred on the origin, ground at y = 0, <c>size</c> its outer box.
/// </summary>
internal static class BuildingSketches
{
    private static readonly Color Awning1 = new(0.75f, 0.2f, 0.18f);
    private static readonly Color Awning2 = new(0.2f, 0.45f, 0.6f);
    private static readonly Color Door = new(0.28f, 0.2f, 0.16f);
    private static readonly Color Tile = new(0.55f, 0.26f, 0.2f);
    private static readonly Color Plant = new(0.5f, 0.52f, 0.55f);

    /// <summary>Window bands up the walls, at most <paramref name="most"/>, between <paramref name="from"/> and <paramref name="to"/> metres.</summary>
    private static void Bands(MeshSketch windows, Vector3 size, float from, float to, float floor, int most)
    {
        var count = Math.Min(most, (int)((to - from) / floor));
        var step = count > 0 ? (to - from) / count : 0f;
        for (var f = 0; f < count; f++)
        {
            windows.Box(new Vector3(0, from + step * (f + 0.5f), 0), new Vector3(size.X + 0.08f, step * 0.45f, size.Z + 0.08f), CityColors.Window);
        }
    }

    /// <summary>Shop windows all round the ground floor under striped awnings.</summary>
    private static void ShopFront(MeshSketch walls, MeshSketch windows, Vector3 size, Color colour)
    {
        windows.Box(new Vector3(0, 1.7f, 0), new Vector3(size.X + 0.1f, 2.4f, size.Z + 0.1f), CityColors.Window);
        var awning = colour.r > colour.b ? Awning2 : Awning1;
        walls.Box(new Vector3(0, 3.2f, 0), new Vector3(size.X + 1.6f, 0.15f, size.Z + 1.6f), awning);
        walls.Box(new Vector3(0, 3.55f, 0), new Vector3(size.X + 0.12f, 0.5f, size.Z + 0.12f), colour * 0.7f);
    }

    public static void MidRise(MeshSketch walls, MeshSketch windows, Vector3 size, Color colour)
    {
        walls.Box(new Vector3(0, size.Y / 2, 0), size, colour)
            .Box(new Vector3(0, size.Y + 0.25f, 0), new Vector3(size.X + 0.4f, 0.5f, size.Z + 0.4f), CityColors.Roof)
            .Box(new Vector3(size.X * 0.2f, size.Y + 1f, -size.Z * 0.15f), new Vector3(2.4f, 1.5f, 2f), Plant);
        ShopFront(walls, windows, size, colour);
        Bands(windows, size, 4.6f, size.Y - 0.8f, 3.5f, 9);
    }

    /// <summary>Three tiers, each narrower than the one below, with roof plant and a mast on top.</summary>
    public static void Tower(MeshSketch walls, MeshSketch windows, Vector3 size, Color colour)
    {
        float[] tops = [size.Y * 0.55f, size.Y * 0.82f, size.Y];
        float[] widths = [1f, 0.78f, 0.55f];
        var bottom = 0f;
        for (var t = 0; t < tops.Length; t++)
        {
            var tier = new Vector3(size.X * widths[t], tops[t] - bottom, size.Z * widths[t]);
            walls.Box(new Vector3(0, bottom + tier.Y / 2, 0), tier, colour * (1f - 0.06f * t));
            walls.Box(new Vector3(0, tops[t] + 0.3f, 0), new Vector3(tier.X + 0.5f, 0.6f, tier.Z + 0.5f), CityColors.Roof);
            var inset = new Vector3(tier.X, 0, tier.Z);
            Bands(windows, inset, bottom + (t == 0 ? 5f : 1.5f), tops[t] - 1f, 4f, 10);
            bottom = tops[t];
        }
        ShopFront(walls, windows, size, colour);
        var roof = size * 0.55f;
        walls.Box(new Vector3(-roof.X * 0.2f, size.Y + 1.4f, 0), new Vector3(roof.X * 0.4f, 2.2f, roof.Z * 0.5f), Plant)
            .Post(new Vector3(roof.X * 0.25f, size.Y, roof.Z * 0.2f), 0.15f, 9f, CityColors.Metal)
            .Box(new Vector3(roof.X * 0.25f, size.Y + 9.1f, roof.Z * 0.2f), new Vector3(0.35f, 0.35f, 0.35f), CityColors.Red);
    }

    /// <summary>Walls, a tiled pitched roof over the short side, a door and windows facing the street both ways.</summary>
    public static void House(MeshSketch walls, MeshSketch windows, Vector3 size, Color colour)
    {
        var wall = size.Y * 0.6f;
        walls.Box(new Vector3(0, wall / 2, 0), new Vector3(size.X, wall, size.Z), colour)
            .Roof(new Vector3(0, wall, 0), new Vector3(size.X + 0.6f, size.Y - wall, size.Z + 0.6f), Tile)
            .Box(new Vector3(size.X * 0.3f, size.Y - 0.3f, 0), new Vector3(0.6f, 1.6f, 0.6f), colour * 0.6f);
        foreach (var side in ModelBuilder.Sides)
        {
            walls.Box(new Vector3(-size.X * 0.2f, 1.05f, side * (size.Z / 2 + 0.03f)), new Vector3(1f, 2.1f, 0.08f), Door);
            windows.Box(new Vector3(size.X * 0.22f, wall * 0.55f, side * (size.Z / 2 + 0.03f)), new Vector3(1.6f, 1.2f, 0.08f), CityColors.Window);
            windows.Box(new Vector3(side * (size.X / 2 + 0.03f), wall * 0.55f, 0), new Vector3(0.08f, 1.2f, 1.4f), CityColors.Window);
        }
    }

    /// <summary>A wide shed: saw-tooth roof lights, roller doors on both long sides, a strip of high windows.</summary>
    public static void Warehouse(MeshSketch walls, MeshSketch windows, Vector3 size, Color colour)
    {
        var wall = size.Y * 0.75f;
        walls.Box(new Vector3(0, wall / 2, 0), new Vector3(size.X, wall, size.Z), colour);
        const int teeth = 4;
        var tooth = size.Z / teeth;
        for (var i = 0; i < teeth; i++)
        {
            walls.Roof(new Vector3(0, wall, -size.Z / 2 + tooth * (i + 0.5f)), new Vector3(size.X, size.Y - wall, tooth), CityColors.Roof);
        }
        foreach (var side in ModelBuilder.Sides)
        {
            for (var d = -1; d <= 1; d += 2)
            {
                walls.Box(new Vector3(d * size.X * 0.22f, 2.2f, side * (size.Z / 2 + 0.04f)), new Vector3(4f, 4.4f, 0.1f), colour * 0.55f);
            }
            windows.Box(new Vector3(0, wall - 1.2f, side * (size.Z / 2 + 0.04f)), new Vector3(size.X * 0.8f, 0.9f, 0.08f), CityColors.Window);
        }
    }
}
