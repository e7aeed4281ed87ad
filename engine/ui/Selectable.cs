using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Engine.UI;

/// <summary>
/// Base of the controls the pointer, the keys and the gamepad work: tracks hover and press and tints
/// <see cref="targetGraphic"/> with the colour of its <see cref="state"/> (multiplied into the graphic's own colour).
/// The target defaults to the graphic on the same object. Inside a <see cref="FocusScope"/> the event system can give
/// it the focus (<see cref="EventSystem.selected"/>) whenever a click could reach it; the focused control is pressed
/// with Enter, Space or the gamepad's A (<see cref="OnSubmit"/>).
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private static readonly List<Selectable> Enabled = new();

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

    /// <summary>
    /// Whether a click at the control's centre would reach it now: it is usable and the topmost raycast target there is
    /// the control or a part of it, so a pop-up, a cover or a mask over it makes it unreachable. Lays the UI out.
    /// </summary>
    public bool isReachable
    {
        get
        {
            if (isDestroyed || !isUsable) return false;
            var hit = EventSystem.current.RaycastAt(rectTransform.screenCenter);
            return hit is not null && hit.transform.IsChildOf(transform);
        }
    }

    /// <summary>Every enabled selectable on an active object, in the order they were enabled.</summary>
    internal static List<Selectable> enabledSelectables => Enabled;

    /// <summary>Gives this control the focus, if it is reachable.</summary>
    public void Select() => EventSystem.current.SetSelected(this);

    /// <summary>Enter, Space or the gamepad's A while focused: what a click does. The event system checks it is reachable first.</summary>
    public virtual void OnSubmit() { }

    /// <summary>
    /// An arrow, the d-pad or the stick while focused. A control that uses the direction itself (a slider along its
    /// axis) acts and returns true; false lets the focus move on.
    /// </summary>
    public virtual bool OnMove(MoveDirection move) => false;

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

    protected override void OnEnable()
    {
        Enabled.Add(this);
        ApplyTint();
    }

    protected override void OnDisable()
    {
        Enabled.Remove(this);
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
