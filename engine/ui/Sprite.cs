using System.Numerics;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Engine.UI;

/// <summary>
/// A picture made in code: <see cref="width"/> × <see cref="height"/> pixels, row 0 at the top. The host keeps one
/// texture per <see cref="id"/> and uploads it again whenever <see cref="version"/> changes, so call
/// <see cref="Apply"/> after editing <see cref="pixels"/>.
/// </summary>
public sealed class Sprite
{
    private static int nextId;

    /// <summary>Makes a sprite of the given size (at least 1×1) filled with transparent black.</summary>
    public Sprite(int width, int height)
    {
        if (width < 1 || height < 1)
        {
            Log.Warning($"Sprite: {width}x{height} is not a picture size; made a 1x1 sprite instead.");
            width = 1;
            height = 1;
        }
        this.width = width;
        this.height = height;
        pixels = new Color32[width * height];
        id = Interlocked.Increment(ref nextId);
    }

    /// <summary>Unique per sprite for the life of the process; the host's texture key.</summary>
    public int id { get; }

    public int width { get; }

    public int height { get; }

    /// <summary>Row-major pixels, row 0 at the top; edit then <see cref="Apply"/>.</summary>
    public Color32[] pixels { get; }

    /// <summary>Bumped by <see cref="Apply"/>; the host re-uploads the texture when it changes.</summary>
    public int version { get; private set; }

    /// <summary>Marks <see cref="pixels"/> as changed.</summary>
    public void Apply() => version++;

    /// <summary>A sprite of one colour.</summary>
    public static Sprite Solid(int width, int height, Color32 color)
    {
        var sprite = new Sprite(width, height);
        Array.Fill(sprite.pixels, color);
        return sprite;
    }

    /// <summary>A filled disc of <paramref name="diameter"/> pixels with a one-pixel soft edge; outside is transparent.</summary>
    public static Sprite Circle(int diameter, Color32 color) => RoundedRect(diameter, diameter, diameter / 2f, color);

    /// <summary>A rectangle with corners rounded by <paramref name="radius"/> pixels and a one-pixel soft edge.</summary>
    public static Sprite RoundedRect(int width, int height, float radius, Color32 color)
    {
        var sprite = new Sprite(width, height);
        var half = new Vector2(sprite.width, sprite.height) * 0.5f;
        var r = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        for (var y = 0; y < sprite.height; y++)
        {
            for (var x = 0; x < sprite.width; x++)
            {
                // Signed distance to the rounded box, sampled at the pixel centre.
                var p = Vector2.Abs(new Vector2(x + 0.5f, y + 0.5f) - half) - (half - new Vector2(r));
                var outside = Vector2.Max(p, Vector2.Zero).Length() + MathF.Min(MathF.Max(p.X, p.Y), 0f) - r;
                var coverage = Math.Clamp(0.5f - outside, 0f, 1f);
                sprite.pixels[y * sprite.width + x] = color with { a = (byte)MathF.Round(color.a * coverage) };
            }
        }
        return sprite;
    }
}
