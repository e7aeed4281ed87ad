/*
 * Builds profile pictures out of plain painted rectangles, so no image assets are loaded here. Two
 * fixed tables hold the colours, and an index picks a row, wrapping round when it is out of range.
 * Each builder places a root under the caller's parent, paints it, adds the painted parts as its
 * children and returns the root, so moving or hiding the root carries the whole picture. Nothing
 * is cached: every call creates new objects.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Frontend;

/// <summary>The profile's avatars and flags, drawn from rounded shapes and stripes; the same index draws the same picture everywhere.</summary>
public static class ProfileArt
{
    private readonly record struct Look(Color back, Color skin, Color hair, Color shirt);

    /// <summary>
    /// The colours run left to right when vertical is true, otherwise top to bottom.
    /// </summary>
    private readonly record struct Stripes(Color first, Color second, Color third, bool vertical);

    /// <summary>
    /// The row position is the avatar index, so reordering or inserting rows changes the picture an
    /// index draws. The table must keep at least one row, because the lookup takes a remainder by
    /// its length.
    /// </summary>
    private static readonly Look[] Looks =
    [
        new(new Color(0.16f, 0.52f, 0.98f), new Color(0.96f, 0.8f, 0.66f), new Color(0.25f, 0.16f, 0.1f), new Color(0.95f, 0.35f, 0.3f)),
        new(new Color(0.9f, 0.28f, 0.5f), new Color(0.78f, 0.57f, 0.42f), new Color(0.1f, 0.08f, 0.07f), new Color(0.2f, 0.74f, 0.42f)),
        new(new Color(0.2f, 0.74f, 0.42f), new Color(0.55f, 0.37f, 0.24f), new Color(0.08f, 0.06f, 0.05f), new Color(1f, 0.74f, 0.16f)),
        new(new Color(1f, 0.62f, 0.2f), new Color(0.98f, 0.86f, 0.74f), new Color(0.85f, 0.62f, 0.25f), new Color(0.3f, 0.4f, 0.9f)),
        new(new Color(0.55f, 0.35f, 0.9f), new Color(0.86f, 0.66f, 0.5f), new Color(0.45f, 0.2f, 0.1f), new Color(0.1f, 0.12f, 0.2f)),
        new(new Color(0.25f, 0.8f, 0.85f), new Color(0.4f, 0.27f, 0.18f), new Color(0.6f, 0.6f, 0.62f), new Color(0.9f, 0.9f, 0.92f)),
    ];

    private static readonly Stripes[] Flags =
    [
        new(new Color(0.1f, 0.3f, 0.75f), new Color(0.97f, 0.97f, 0.97f), new Color(0.85f, 0.15f, 0.2f), true),
        new(new Color(0.1f, 0.1f, 0.1f), new Color(0.85f, 0.1f, 0.15f), new Color(1f, 0.8f, 0.1f), false),
        new(new Color(1f, 0.6f, 0.2f), new Color(0.97f, 0.97f, 0.97f), new Color(0.07f, 0.53f, 0.2f), false),
        new(new Color(0f, 0.45f, 0.25f), new Color(0.97f, 0.97f, 0.97f), new Color(0.85f, 0.15f, 0.2f), true),
        new(new Color(0.97f, 0.97f, 0.97f), new Color(0.1f, 0.3f, 0.75f), new Color(0.85f, 0.15f, 0.2f), false),
        new(new Color(0.85f, 0.15f, 0.2f), new Color(0.97f, 0.97f, 0.97f), new Color(0.85f, 0.15f, 0.2f), false),
        new(new Color(0f, 0.6f, 0.3f), new Color(1f, 0.85f, 0.1f), new Color(0.85f, 0.15f, 0.2f), true),
        new(new Color(0.3f, 0.6f, 0.9f), new Color(0.97f, 0.97f, 0.97f), new Color(0.3f, 0.6f, 0.9f), false),
    ];

    public static int avatarCount => Looks.Length;

    public static int flagCount => Flags.Length;

    /// <summary>Avatar <paramref name="index"/> in a disc of <paramref name="size"/> units: a head, hair and shoulders.</summary>
    public static RectTransform Avatar(Transform parent, int index, Vector2 position, float size)
    {
        // The double remainder keeps negative indices in range, since C#'s % keeps the sign: with
        // 6 rows, -1 gives (-1 + 6) % 6 = 5, and 6 gives 0.
        var look = Looks[((index % Looks.Length) + Looks.Length) % Looks.Length];
        var disc = RectLayout.Place(parent, "Avatar " + index, RectLayout.Centre, position, new Vector2(size));
        // A corner radius of half the side turns the square into a circle.
        MenuStyle.Paint(disc, look.back, size * 0.5f);
        MenuStyle.Paint(RectLayout.Place(disc.transform, "Shoulders", RectLayout.Centre, new Vector2(0f, -size * 0.34f), new Vector2(size * 0.66f, size * 0.36f)), look.shirt, size * 0.18f);
        // The hair reaches 0.14 + 0.21 = 0.35 of the size above the centre and the head 0.07 + 0.2
        // = 0.27, which leaves a rim of hair above the face.
        MenuStyle.Paint(RectLayout.Place(disc.transform, "Hair", RectLayout.Centre, new Vector2(0f, size * 0.14f), new Vector2(size * 0.42f, size * 0.42f)), look.hair, size * 0.21f);
        MenuStyle.Paint(RectLayout.Place(disc.transform, "Head", RectLayout.Centre, new Vector2(0f, size * 0.07f), new Vector2(size * 0.36f, size * 0.4f)), look.skin, size * 0.18f);
        return disc;
    }

    /// <summary>Flag <paramref name="index"/>: three stripes, side by side or stacked, with a thin frame.</summary>
    public static RectTransform Flag(Transform parent, int index, Vector2 position, Vector2 size)
    {
        var stripes = Flags[((index % Flags.Length) + Flags.Length) % Flags.Length];
        var flag = RectLayout.Place(parent, "Flag " + index, RectLayout.Centre, position, size);
        MenuStyle.Paint(flag, new Color(0f, 0f, 0f, 0.5f), 6f);
        var colors = new[] { stripes.first, stripes.second, stripes.third };
        for (var i = 0; i < 3; i++)
        {
            // The 6 units taken off leave a 3-unit border on each side. At a width of 96, vertical
            // stripes are 30 wide with centres at -30, 0 and 30. The stacked case negates the step
            // so that the first colour lands on top. Both sides of size must exceed 6 for the
            // stripes to have any area.
            var offset = (i - 1) * (stripes.vertical ? (size.X - 6f) / 3f : -(size.Y - 6f) / 3f);
            var stripeSize = stripes.vertical ? new Vector2((size.X - 6f) / 3f, size.Y - 6f) : new Vector2(size.X - 6f, (size.Y - 6f) / 3f);
            var at = stripes.vertical ? new Vector2(offset, 0f) : new Vector2(0f, offset);
            MenuStyle.Paint(RectLayout.Place(flag.transform, "Stripe " + i, RectLayout.Centre, at, stripeSize), colors[i]);
        }
        return flag;
    }
}
