using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;

namespace MetroDrive.Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> that the pointer sets by pressing or dragging
/// along the slider's rectangle. It stretches <see cref="fillRect"/> from the start to the value and moves
/// <see cref="handleRect"/> to it by setting their anchors along the slider's axis.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float minValueField;
    private float maxValueField = 1f;
    private float valueField;
    private bool wholeNumbersField;
    private SliderDirection directionField;
    private RectTransform? fillRectField;
    private RectTransform? handleRectField;

    /// <summary>Runs with the new value whenever it changes, by pointer or by code.</summary>
    public EventHook<float> onValueChanged { get; private set; } = new();

    public float minValue
    {
        get => minValueField;
        set { minValueField = value; Set(valueField, true); }
    }

    public float maxValue
    {
        get => maxValueField;
        set { maxValueField = value; Set(valueField, true); }
    }

    /// <summary>When true the value is rounded to whole numbers.</summary>
    public bool wholeNumbers
    {
        get => wholeNumbersField;
        set { wholeNumbersField = value; Set(valueField, true); }
    }

    public SliderDirection direction
    {
        get => directionField;
        set { directionField = value; UpdateVisuals(); }
    }

    /// <summary>The value, kept between the limits (and whole when <see cref="wholeNumbers"/>); NaN is refused with a warning.</summary>
    public float value
    {
        get => valueField;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction of the way from <see cref="minValue"/> to <see cref="maxValue"/>, 0..1.</summary>
    public float normalizedValue
    {
        get => maxValueField == minValueField ? 0f : Math.Clamp((valueField - minValueField) / (maxValueField - minValueField), 0f, 1f);
        set => this.value = minValueField + (maxValueField - minValueField) * value;
    }

    public RectTransform? fillRect
    {
        get => fillRectField;
        set { fillRectField = value; UpdateVisuals(); }
    }

    public RectTransform? handleRect
    {
        get => handleRectField;
        set { handleRectField = value; UpdateVisuals(); }
    }

    /// <summary>Fraction of the range one arrow press moves the value (at least 1 with <see cref="wholeNumbers"/>).</summary>
    public const float KeyStep = 0.1f;

    public void SetValueWithoutNotify(float newValue) => Set(newValue, false);

    /// <summary>The arrows along the slider's axis step the value by <see cref="KeyStep"/> of the range; across it they move the focus.</summary>
    public override bool OnMove(MoveDirection move)
    {
        var horizontal = directionField is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        var alongAxis = move is MoveDirection.Left or MoveDirection.Right ? horizontal : !horizontal;
        if (!alongAxis || !isUsable) return false;
        var towardMax = move is MoveDirection.Right or MoveDirection.Up;
        if (directionField is SliderDirection.RightToLeft or SliderDirection.TopToBottom) towardMax = !towardMax;
        var step = MathF.Abs(maxValueField - minValueField) * KeyStep;
        if (wholeNumbersField) step = MathF.Max(1f, MathF.Round(step));
        value = valueField + (towardMax == maxValueField >= minValueField ? step : -step);
        return true;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (isUsable) FollowPointer(eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (isUsable) FollowPointer(eventData.position);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private void FollowPointer(Vector2 position)
    {
        var rectTransform = this.rectTransform;
        if (!rectTransform.ScreenPointToLocal(position, out var local)) return;
        var rect = rectTransform.rect;
        var t = directionField is SliderDirection.LeftToRight or SliderDirection.RightToLeft
            ? (local.X - rect.xMin) / rect.width
            : (local.Y - rect.yMin) / rect.height;
        if (!float.IsFinite(t)) return;
        t = Math.Clamp(t, 0f, 1f);
        if (directionField is SliderDirection.RightToLeft or SliderDirection.TopToBottom) t = 1f - t;
        normalizedValue = t;
    }

    private void Set(float newValue, bool notify)
    {
        if (float.IsNaN(newValue))
        {
            Log.Warning($"Slider \"{name}\": NaN is not a value; kept {valueField}.");
            return;
        }
        var low = MathF.Min(minValueField, maxValueField);
        var high = MathF.Max(minValueField, maxValueField);
        var clamped = Math.Clamp(newValue, low, high);
        if (wholeNumbersField) clamped = MathF.Round(clamped);
        var changed = clamped != valueField;
        valueField = clamped;
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(clamped);
    }

    private void UpdateVisuals()
    {
        var n = normalizedValue;
        var horizontal = directionField is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        var reversed = directionField is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (fillRectField is { } fill)
        {
            var min = fill.anchorMin;
            var max = fill.anchorMax;
            SetAxis(ref min, horizontal, reversed ? 1f - n : 0f);
            SetAxis(ref max, horizontal, reversed ? 1f : n);
            fill.anchorMin = min;
            fill.anchorMax = max;
        }
        if (handleRectField is { } handle)
        {
            var at = reversed ? 1f - n : n;
            var min = handle.anchorMin;
            var max = handle.anchorMax;
            SetAxis(ref min, horizontal, at);
            SetAxis(ref max, horizontal, at);
            handle.anchorMin = min;
            handle.anchorMax = max;
        }
    }

    private static void SetAxis(ref Vector2 anchor, bool horizontal, float value)
    {
        if (horizontal) anchor.X = value;
        else anchor.Y = value;
    }
}
