using System.Numerics;
using MetroDrive.Engine.Core;

namespace MetroDrive.Engine.UI;

/// <summary>
/// Makes the rectangles that screens are built from. Positions and sizes are canvas units; an anchor is a fraction of
/// the parent's rectangle (0,0 lower left, 1,1 upper right). Every builder passes the same order: parent, name, anchor,
/// position, size.
/// </summary>
public static class RectLayout
{
    /// <summary>The middle of the parent, and of the element itself as a pivot.</summary>
    public static readonly Vector2 Centre = new(0.5f);

    /// <summary>
    /// A new element <paramref name="size"/> units across whose pivot (its centre unless told) sits
    /// <paramref name="position"/> from <paramref name="anchor"/> of its parent.
    /// </summary>
    public static RectTransform Place(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.anchorMin = anchor;
        rect.anchorMax = anchor;
        rect.pivot = pivot ?? Centre;
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        return rect;
    }

    /// <summary>A new element that covers its parent, <paramref name="inset"/> units in from every edge.</summary>
    public static RectTransform Stretch(Transform parent, string name, float inset = 0f)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = new Vector2(-2f * inset);
        rect.anchoredPosition = Vector2.Zero;
        return rect;
    }
}
