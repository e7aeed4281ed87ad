using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Engine.UI;

/// <summary>A visible UI element: an <see cref="Image"/> or a <see cref="Text"/>. One per object.</summary>
public abstract class Graphic : Component
{
    /// <summary>Base colour; multiplied by a selectable's state tint and the canvas groups' alpha when drawn.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>When true the element catches the pointer; when false the pointer passes through to what lies below.</summary>
    public bool raycastTarget { get; set; } = true;

    public RectTransform rectTransform => UIElement.RequireRect(this);

    /// <summary>Set by a <see cref="Selectable"/> that uses this graphic to show its state.</summary>
    internal Color tint { get; set; } = Color.white;

    /// <summary>Screen matrix from the last layout pass, for hit-testing between passes.</summary>
    internal Matrix3x2 lastScreenMatrix { get; set; }

    internal Rect lastRect { get; set; }

    /// <summary>The masks' overlap the graphic was last laid out in, or null when unmasked.</summary>
    internal ScreenRect? lastClip { get; set; }

    protected override void Awake() => UIElement.RequireRect(this);

    /// <summary>True when <paramref name="screenPoint"/> (pixels, y down) lies inside the rectangle as last laid out.</summary>
    internal bool Hit(Vector2 screenPoint)
    {
        if (lastClip is { } clip && !clip.Contains(screenPoint)) return false;
        if (!Matrix3x2.Invert(lastScreenMatrix, out var inverse)) return false;
        return lastRect.Contains(Vector2.Transform(screenPoint, inverse));
    }

    /// <summary>Appends this graphic's triangles and text to <paramref name="list"/>.</summary>
    internal abstract void Populate(UIDrawList list, in Matrix3x2 toScreen, Rect rect, float alpha);

    protected Color32 DrawColor(float alpha)
    {
        var c = color * tint;
        return c with { a = c.a * alpha };
    }
}
