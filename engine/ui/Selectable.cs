using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Engine.UI;

/// <summary>
/// Base of the controls the pointer works: tracks hover and press and tints <see cref="targetGraphic"/> with the
/// colour of its <see cref="state"/> (multiplied into the graphic's own colour). The target defaults to the graphic
/// on the same object.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool interactableValue = true;
    private bool pointerInside;
    private bool pointerDown;
    private Graphic? targetGraphicValue;

    /// <summary>When false the control ignores the pointer and shows <see cref="disabledColor"/>.</summary>
    public bool interactable
    {
        get => interactableValue;
        set
        {
            interactableValue = value;
            ApplyTint();
        }
    }

    /// <summary>The graphic tinted to show the state; defaults to the graphic on this object.</summary>
    public Graphic? targetGraphic
    {
        get => targetGraphicValue ??= GetComponent<Graphic>();
        set
        {
            if (targetGraphicValue is not null) targetGraphicValue.tint = Color.white;
            targetGraphicValue = value;
            ApplyTint();
        }
    }

    public Color normalColor { get; set; } = Color.white;

    /// <summary>Tint while the pointer is over the control.</summary>
    public Color highlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    /// <summary>Tint while the pointer is held down on the control.</summary>
    public Color pressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    /// <summary>Tint while the control is not <see cref="interactable"/>.</summary>
    public Color disabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public RectTransform rectTransform => UIElement.RequireRect(this);

    /// <summary>Disabled when not interactable, else pressed while held, highlighted while hovered, else normal.</summary>
    public SelectionState state
    {
        get
        {
            if (!interactableValue) return SelectionState.Disabled;
            if (pointerDown) return SelectionState.Pressed;
            return pointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    /// <summary>True when the control is interactable and enabled on an active object.</summary>
    protected bool isUsable => interactableValue && isActiveAndEnabled;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        pointerDown = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        pointerDown = false;
        ApplyTint();
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        pointerInside = true;
        ApplyTint();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        pointerInside = false;
        ApplyTint();
    }

    protected override void Awake() => UIElement.RequireRect(this);

    protected override void OnEnable() => ApplyTint();

    protected override void OnDisable()
    {
        pointerDown = false;
        pointerInside = false;
        ApplyTint();
    }

    private void ApplyTint()
    {
        var graphic = targetGraphic;
        if (graphic is null) return;
        graphic.tint = state switch
        {
            SelectionState.Disabled => disabledColor,
            SelectionState.Pressed => pressedColor,
            SelectionState.Highlighted => highlightedColor,
            _ => normalColor,
        };
    }
}
