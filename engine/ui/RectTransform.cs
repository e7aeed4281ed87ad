using System.Numerics;
using MetroDrive.Engine.Core;

namespace MetroDrive.Engine.UI;

/// <summary>
/// Places a UI element inside its parent's rectangle. UI units are the canvas's reference pixels (at least 1920 across
/// and 1080 from bottom to top), y up, x right; rotation and scale come from the object's <see cref="Transform"/> (a positive z angle
/// turns counter-clockwise on screen). The element's pivot sits at <see cref="Transform.localPosition"/>, which is
/// the anchor reference point plus <see cref="anchoredPosition"/>; when the parent's rectangle changes (the window is
/// resized) the element moves with its anchors and keeps its anchored position. Moving the transform directly (tweens,
/// <see cref="Transform.position"/>) moves the anchored position with it. An object under a canvas without a
/// RectTransform is not drawn, nor is anything below it.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMinValue = new(0.5f);
    private Vector2 anchorMaxValue = new(0.5f);
    private Vector2 pivotValue = new(0.5f);
    private Vector2 sizeDeltaValue = new(100f);
    private Vector2 alignedReference;

    // Looked up again only when the hierarchy or its components change.
    private int lookupVersion = -1;
    private bool isCanvasRoot;
    private Canvas? ownCanvas;
    private Graphic? ownGraphic;
    private RectMask? ownMask;
    private CanvasGroup? ownGroup;
    private RectTransform? parentRect;
    private readonly List<RectTransform?> childRects = new();

    // Worked out again only when the stamp or this transform's own pose changes.
    private LayoutStamp geometryStamp = LayoutStamp.none;
    private Vector2 size;
    private Vector2 anchorReference;
    private LayoutStamp matrixStamp = LayoutStamp.none;
    private int matrixVersion = -1;
    private Matrix3x2 localMatrix;

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle (0..1 each axis); default (0.5, 0.5).</summary>
    public Vector2 anchorMin
    {
        get => anchorMinValue;
        set => Change(ref anchorMinValue, value);
    }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle; default (0.5, 0.5).</summary>
    public Vector2 anchorMax
    {
        get => anchorMaxValue;
        set => Change(ref anchorMaxValue, value);
    }

    /// <summary>The point the element is placed, turned and scaled about, as a fraction of its own rectangle; default centre.</summary>
    public Vector2 pivot
    {
        get => pivotValue;
        set => Change(ref pivotValue, value);
    }

    /// <summary>Size in units beyond the span between the anchors (the plain size when both anchors coincide); default 100 × 100.</summary>
    public Vector2 sizeDelta
    {
        get => sizeDeltaValue;
        set => Change(ref sizeDeltaValue, value);
    }

    /// <summary>The pivot's offset in units from the anchor reference point (the anchors' box at the pivot's fraction).</summary>
    public Vector2 anchoredPosition
    {
        // Realigning keeps this offset, so it reads the same before the position is brought in line with the anchors.
        get
        {
            var local = transform.localPosition;
            return new Vector2(local.X, local.Y) - alignedReference;
        }
        set
        {
            AlignToAnchors();
            var local = transform.localPosition;
            transform.localPosition = new Vector3(alignedReference + value, local.Z);
        }
    }

    /// <summary>Lower-left corner's offset from the lower-left anchor, in units.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDeltaValue * pivotValue;
        set
        {
            var change = value - offsetMin;
            var position = anchoredPosition;
            sizeDelta = sizeDeltaValue - change;
            anchoredPosition = position + change * (Vector2.One - pivotValue);
        }
    }

    /// <summary>Upper-right corner's offset from the upper-right anchor, in units.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDeltaValue * (Vector2.One - pivotValue);
        set
        {
            var change = value - offsetMax;
            var position = anchoredPosition;
            sizeDelta = sizeDeltaValue + change;
            anchoredPosition = position + change * pivotValue;
        }
    }

    /// <summary>The element's rectangle in its own units, relative to its pivot (before rotation and scale).</summary>
    public Rect rect
    {
        get
        {
            var units = Size();
            return new Rect(-pivotValue.X * units.X, -pivotValue.Y * units.Y, units.X, units.Y);
        }
    }

    /// <summary>The rectangle's four corners on screen in pixels (top-left origin, y down): lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        Corners(rect, ScreenMatrix(), corners);
    }

    /// <summary>Corners of <paramref name="r"/> through <paramref name="matrix"/>: lower-left, upper-left, upper-right, lower-right.</summary>
    internal static void Corners(Rect r, in Matrix3x2 matrix, Span<Vector2> corners)
    {
        corners[0] = Vector2.Transform(r.min, matrix);
        corners[1] = Vector2.Transform(new Vector2(r.xMin, r.yMax), matrix);
        corners[2] = Vector2.Transform(r.max, matrix);
        corners[3] = Vector2.Transform(new Vector2(r.xMax, r.yMin), matrix);
    }

    /// <summary>The rectangle's centre on screen in pixels (top-left origin, y down), for the current screen size.</summary>
    public Vector2 screenCenter => Vector2.Transform(rect.center, ScreenMatrix());

    /// <summary>
    /// Converts a pointer position (screen pixels, origin bottom-left, y up, as in <see cref="PointerEventData"/>) into
    /// this element's units relative to its pivot, as laid out now; false when the element is squashed flat.
    /// </summary>
    public bool ScreenPointToLocal(Vector2 position, out Vector2 local)
    {
        var screenPoint = new Vector2(position.X, Canvas.screenSize.Y - position.Y);
        if (!Matrix3x2.Invert(ScreenMatrix(), out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(screenPoint, inverse);
        return true;
    }

    /// <summary>Sets the size along one axis (0 = x, 1 = y) to <paramref name="size"/> units whatever the anchors span.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var delta = sizeDeltaValue;
        var span = (ParentRectTransform()?.Size() ?? Vector2.Zero) * (anchorMaxValue - anchorMinValue);
        if (axis == 0) delta.X = size - span.X;
        else delta.Y = size - span.Y;
        sizeDelta = delta;
    }

    /// <summary>Maps from this element's units (relative to its pivot) to screen pixels, y down, as laid out now.</summary>
    internal Matrix3x2 ScreenMatrix()
    {
        var parent = ParentRectTransform();
        var parentMatrix = parent is null ? CanvasToScreen() : parent.ScreenMatrix();
        return LocalMatrix() * parentMatrix;
    }

    /// <summary>
    /// Maps from this element's units to its parent's, with its position where its anchors put it now. Reading it moves
    /// nothing: the layout pass brings the transform in line (<see cref="AlignToAnchors"/>).
    /// </summary>
    internal Matrix3x2 LocalMatrix()
    {
        RefreshGeometry();
        var t = transform;
        if (matrixStamp == geometryStamp && matrixVersion == t.version) return localMatrix;
        matrixStamp = geometryStamp;
        matrixVersion = t.version;
        if (isCanvasRoot) return localMatrix = Matrix3x2.Identity;
        var rotation = t.localRotation;
        var scale = t.localScale;
        var xAxis = Vector3.Transform(Vector3.UnitX, rotation) * scale.X;
        var yAxis = Vector3.Transform(Vector3.UnitY, rotation) * scale.Y;
        var local = t.localPosition;
        var p = new Vector2(local.X, local.Y) + anchorReference - alignedReference;
        return localMatrix = new Matrix3x2(xAxis.X, xAxis.Y, yAxis.X, yAxis.Y, p.X, p.Y);
    }

    /// <summary>Size in units: the root canvas's reference size, else the anchors' span of the parent plus <see cref="sizeDelta"/>.</summary>
    internal Vector2 Size()
    {
        RefreshGeometry();
        return size;
    }

    internal RectTransform? ParentRectTransform()
    {
        RefreshLookups();
        return parentRect;
    }

    /// <summary>The UI components on this element that layout reads, as of the last change to the hierarchy or its components.</summary>
    internal (Canvas? canvas, Graphic? graphic, RectMask? mask, CanvasGroup? group) Parts()
    {
        RefreshLookups();
        return (ownCanvas, ownGraphic, ownMask, ownGroup);
    }

    /// <summary>The RectTransform of each child, in order (null for a child without one), as of the last change to the hierarchy.</summary>
    internal List<RectTransform?> ChildRects()
    {
        RefreshLookups();
        return childRects;
    }

    /// <summary>Keeps the anchored position when the anchor reference point has moved since the last alignment.</summary>
    internal void AlignToAnchors()
    {
        RefreshGeometry();
        if (anchorReference == alignedReference) return;
        var local = transform.localPosition;
        var moved = new Vector2(local.X, local.Y) + anchorReference - alignedReference;
        alignedReference = anchorReference;
        transform.localPosition = new Vector3(moved, local.Z);
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        AlignToAnchors();
        field = value;
        LayoutStamp.LayoutChanged();
        AlignToAnchors();
    }

    private void RefreshLookups()
    {
        var version = SceneGraph.structureVersion;
        if (version == lookupVersion) return;
        lookupVersion = version;
        var owner = sceneObject;
        ownCanvas = owner.GetComponent<Canvas>();
        ownGraphic = owner.GetComponent<Graphic>();
        ownMask = owner.GetComponent<RectMask>();
        ownGroup = owner.GetComponent<CanvasGroup>();
        isCanvasRoot = ownCanvas is { isRootCanvas: true };
        parentRect = isCanvasRoot ? null : FindParentRect();
        childRects.Clear();
        var t = transform;
        for (var i = 0; i < t.childCount; i++) childRects.Add(t.GetChild(i).sceneObject.GetComponent<RectTransform>());
    }

    private RectTransform? FindParentRect()
    {
        var parent = transform.parent?.sceneObject;
        if (parent is null) return null;
        return parent.GetComponent<RectTransform>() ?? (parent.GetComponent<Canvas>() is { } canvas ? canvas.rectTransform : null);
    }

    private void RefreshGeometry()
    {
        var stamp = LayoutStamp.now;
        if (stamp == geometryStamp) return;
        RefreshLookups();
        if (isCanvasRoot)
        {
            size = Canvas.ReferenceSize(stamp.screen);
            anchorReference = Vector2.Zero;
        }
        else if (parentRect is null)
        {
            size = sizeDeltaValue;
            anchorReference = Vector2.Zero;
        }
        else
        {
            size = parentRect.Size() * (anchorMaxValue - anchorMinValue) + sizeDeltaValue;
            anchorReference = parentRect.rect.PointAt(Vector2.Lerp(anchorMinValue, anchorMaxValue, pivotValue));
        }
        geometryStamp = stamp;
    }

    private static Matrix3x2 CanvasToScreen()
    {
        var screen = Canvas.screenSize;
        var scale = Canvas.ScaleFor(screen);
        return new Matrix3x2(scale, 0f, 0f, -scale, screen.X * 0.5f, screen.Y * 0.5f);
    }
}
