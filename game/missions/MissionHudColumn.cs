using System.Numerics;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Missions;

/// <summary>
/// Keeps the running mission's own HUD pieces (banners, bars: the children of its canvases) off each other and off
/// the car HUD above them, at every window shape: a shown piece that would touch one above it moves down to
/// <see cref="Gap"/> under it. Pieces keep the place they were built at wherever nothing is in their way; the column is
/// laid out again whenever the window, the running mission or the set of shown pieces changes.
/// </summary>
public sealed class MissionHudColumn : Component
{
    /// <summary>Canvas units between a piece and the one above it.</summary>
    public const float Gap = 12f;

    /// <summary>The HUD part the mission's pieces keep under while it shows (the car plate with its health gauge).</summary>
    public RectTransform? above;

    private readonly List<RectTransform> pieces = new();
    private readonly List<Vector2> builtAt = new();
    private readonly List<ScreenRect> placed = new();
    private readonly List<int> order = new();
    private Level? stacked;
    private int laidOut;

    protected override void LateUpdate()
    {
        var level = MissionManager.instance?.activeLevel;
        if (level != stacked) Collect(level);
        if (pieces.Count == 0) return;
        var state = State();
        if (state == laidOut) return;
        laidOut = state;
        Stack();
    }

    private void Collect(Level? level)
    {
        Restore();
        pieces.Clear();
        builtAt.Clear();
        stacked = level;
        laidOut = 0;
        if (level?.level is not { } root) return;
        foreach (var canvas in root.GetComponentsInChildren<Canvas>(includeInactive: true))
        {
            var t = canvas.transform;
            for (var i = 0; i < t.childCount; i++)
            {
                if (t.GetChild(i).sceneObject.GetComponent<RectTransform>() is not { } piece) continue;
                pieces.Add(piece);
                builtAt.Add(piece.anchoredPosition);
            }
        }
    }

    /// <summary>What the layout depends on, folded into one number.</summary>
    private int State()
    {
        var hash = HashCode.Combine(Input.screenWidth, Input.screenHeight, above is { sceneObject.activeInHierarchy: true });
        foreach (var piece in pieces) hash = HashCode.Combine(hash, piece.sceneObject.activeInHierarchy);
        return hash;
    }

    private void Restore()
    {
        for (var i = 0; i < pieces.Count; i++)
        {
            if (!pieces[i].isDestroyed) pieces[i].anchoredPosition = builtAt[i];
        }
    }

    private void Stack()
    {
        Restore();
        placed.Clear();
        order.Clear();
        if (above is { sceneObject.activeInHierarchy: true }) placed.Add(SubtreeExtent(above));
        for (var i = 0; i < pieces.Count; i++)
        {
            if (pieces[i].sceneObject.activeInHierarchy) order.Add(i);
        }
        order.Sort((a, b) => Extent(pieces[a]).y.CompareTo(Extent(pieces[b]).y));
        foreach (var i in order)
        {
            var piece = pieces[i];
            var scale = piece.GetComponentInParent<Canvas>()?.scaleFactor ?? 1f;
            var gap = Gap * scale;
            var at = Extent(piece);
            // Each move lands the piece under one it touched; a few rounds settle it under all of them.
            for (var round = 0; round <= placed.Count; round++)
            {
                var floor = float.NegativeInfinity;
                foreach (var other in placed)
                {
                    if (Touches(at, other, gap)) floor = MathF.Max(floor, other.y + other.height + gap);
                }
                if (float.IsNegativeInfinity(floor)) break;
                var drop = floor - at.y;
                piece.anchoredPosition -= new Vector2(0f, drop / scale);
                at = new ScreenRect(at.x, at.y + drop, at.width, at.height);
            }
            placed.Add(at);
        }
    }

    private static bool Touches(ScreenRect a, ScreenRect b, float gap) =>
        a.x < b.x + b.width && b.x < a.x + a.width && a.y < b.y + b.height + gap && b.y < a.y + a.height + gap;

    /// <summary>The piece on screen: a one-line text only as wide as its words.</summary>
    private static ScreenRect Extent(RectTransform piece)
    {
        var box = Box(piece);
        if (piece.sceneObject.GetComponent<Text>() is not { horizontalOverflow: HorizontalWrapMode.Overflow } text || piece.rect.width <= 0f) return box;
        var words = Text.fontMetrics.MeasureWidth(text.characters, text.fontSize) * box.width / piece.rect.width;
        if (words >= box.width) return box;
        return new ScreenRect(box.x + (box.width - words) * 0.5f, box.y, words, box.height);
    }

    /// <summary>The element and everything shown under it.</summary>
    private static ScreenRect SubtreeExtent(RectTransform root)
    {
        var box = Box(root);
        var t = root.transform;
        for (var i = 0; i < t.childCount; i++)
        {
            if (t.GetChild(i).sceneObject is not { activeSelf: true } child || child.GetComponent<RectTransform>() is not { } rect) continue;
            box = box.Union(SubtreeExtent(rect));
        }
        return box;
    }

    private static ScreenRect Box(RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetScreenCorners(corners);
        return ScreenRect.Bounds(corners);
    }
}
