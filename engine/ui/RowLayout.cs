using System.Numerics;
using MetroDrive.Engine.Core;

namespace MetroDrive.Engine.UI;

/// <summary>
/// Lines up the shown children of its element side by side, <see cref="spacing"/> units apart, each centred on the
/// row's middle line: from the left edge in child order, or with <see cref="fromRight"/> from the right edge with the
/// first child rightmost. Re-done every frame, so a child that grows (see <see cref="FitToText"/>) pushes the rest along.
/// </summary>
public sealed class RowLayout : Component
{
    public float spacing { get; set; }

    public bool fromRight { get; set; }

    protected override void LateUpdate() => Arrange();

    public void Arrange()
    {
        var x = 0f;
        var side = fromRight ? 1f : 0f;
        var row = transform;
        for (var i = 0; i < row.childCount; i++)
        {
            var child = row.GetChild(i).sceneObject;
            if (!child.activeSelf || child.GetComponent<RectTransform>() is not { } rect) continue;
            var width = rect.rect.width;
            rect.anchorMin = new Vector2(side, 0.5f);
            rect.anchorMax = new Vector2(side, 0.5f);
            rect.pivot = new Vector2(side, 0.5f);
            rect.anchoredPosition = new Vector2(fromRight ? -x : x, 0f);
            x += width + spacing;
        }
    }
}
