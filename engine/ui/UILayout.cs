/*
 * Walks the tree of rect transforms under each root canvas once, and whichever of the three
 * collectors is non-null decides what the pass produces. SortCanvases fills the shared Sorted
 * list, then Visit recurses from each canvas, passing matrix, alpha, raycast flag and clip by
 * value so siblings cannot affect one another. Because Sorted is static and cleared by each pass,
 * one pass must not start inside another.
 */
using System.Numerics;
using MetroDrive.Engine.Core;

namespace MetroDrive.Engine.UI;

/// <summary>
/// Walks every enabled canvas in draw order, laying out each element once: for drawing (<see cref="Draw"/>) and for
/// the pointer (<see cref="CollectTargets"/>, topmost last) and for layout checks (<see cref="CollectDrawn"/>).
/// </summary>
internal static class UILayout
{
    private static readonly List<Canvas> Sorted = new();

    internal static void Draw(UIDrawList list) => Walk(list, null, null);

    internal static void CollectTargets(List<Graphic> targets) => Walk(null, targets, null);

    internal static void CollectDrawn(List<Graphic> drawn) => Walk(null, null, drawn);

    private static void Walk(UIDrawList? list, List<Graphic>? targets, List<Graphic>? drawn)
    {
        SortCanvases();
        foreach (var canvas in Sorted)
        {
            var rect = canvas.rectTransform;
            Visit(rect, rect.ScreenMatrix(), 1f, true, null, list, targets, drawn);
        }
        Sorted.Clear();
    }

    private static void Visit(RectTransform rectTransform, Matrix3x2 toScreen, float alpha, bool raycasts, ScreenRect? clip,
        UIDrawList? list, List<Graphic>? targets, List<Graphic>? drawn)
    {
        var outerClip = clip;
        var rect = rectTransform.rect;
        var (_, graphic, mask, group) = rectTransform.Parts();
        if (mask is { enabled: true })
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            RectTransform.Corners(rect, toScreen, corners);
            var bounds = ScreenRect.Bounds(corners);
            // Nested masks can only narrow the area, since each intersects its bounds with the
            // clip inherited from above.
            clip = clip is { } outer ? outer.Intersect(bounds) : bounds;
            list?.SetClip(clip);
        }

        if (group is { enabled: true })
        {
            // Alpha multiplies down the tree, so 0.5 inside 0.5 draws at 0.25; once raycasts turns
            // false, no descendant can restore it.
            alpha *= Math.Clamp(group.alpha, 0f, 1f);
            raycasts &= group.blocksRaycasts;
        }
        if (graphic is { isActiveAndEnabled: true })
        {
            graphic.lastScreenMatrix = toScreen;
            graphic.lastRect = rect;
            graphic.lastClip = clip;
            if (list is not null) graphic.Populate(list, toScreen, rect, alpha);
            if (targets is not null && raycasts && graphic.raycastTarget) targets.Add(graphic);
            // Graphics under an enabled mask are left out here, as their clip is non-null.
            if (drawn is not null && alpha > 0f && clip is null) drawn.Add(graphic);
        }
        var children = rectTransform.ChildRects();
        for (var i = 0; i < children.Count; i++)
        {
            var childRect = children[i];
            if (childRect is null || !childRect.sceneObject.activeSelf || childRect.Parts().canvas is { enabled: false }) continue;
            childRect.AlignToAnchors();
            // Row-vector order: the child's local transform applies first, then the parent's.
            Visit(childRect, childRect.LocalMatrix() * toScreen, alpha, raycasts, clip, list, targets, drawn);
        }
        // Restores the outer clip for later siblings; a null outer clip emits ClipEnd.
        if (clip != outerClip) list?.SetClip(outerClip);
    }

    private static void SortCanvases()
    {
        Sorted.Clear();
        foreach (var canvas in Canvas.enabledCanvases)
        {
            if (!canvas.isRootCanvas) continue;
            // Insertion sort in place: sort orders 5, 2 shift the 5 right and put the 2 at index
            // 0.
            var at = Sorted.Count;
            Sorted.Add(canvas);
            while (at > 0 && Before(canvas, Sorted[at - 1]))
            {
                Sorted[at] = Sorted[at - 1];
                at--;
            }
            Sorted[at] = canvas;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.sortOrder < b.sortOrder || (a.sortOrder == b.sortOrder && a.enableOrder < b.enableOrder);
}
