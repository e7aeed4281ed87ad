using MetroDrive.Engine.Core;

namespace MetroDrive.Engine.UI;

/// <summary>The order in which a canvas draws its elements: a parent before its children, siblings first to last.</summary>
internal static class DrawOrder
{
    /// <summary>Negative when <paramref name="a"/> draws before <paramref name="b"/>, positive after, 0 for the same element.</summary>
    internal static int Compare(Transform a, Transform b)
    {
        if (a == b) return 0;
        if (b.IsChildOf(a)) return -1;
        if (a.IsChildOf(b)) return 1;
        // Climb both to the children of their nearest shared ancestor and compare those siblings.
        while (a.parent is not null && !b.IsChildOf(a.parent)) a = a.parent;
        while (b.parent is not null && b.parent != a.parent) b = b.parent;
        return a.GetSiblingIndex().CompareTo(b.GetSiblingIndex());
    }
}
