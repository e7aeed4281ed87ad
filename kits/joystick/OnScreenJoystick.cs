using System.Numerics;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;
using MetroDrive.Kits.VirtualControls;

namespace MetroDrive.Kits.Joystick;

/// <summary>
/// An on-screen joystick: press inside its image and drag, and the offset from the centre, as a fraction of
/// <see cref="radius"/> and never longer than 1, becomes two axes of the cross-platform input layer named
/// "<see cref="joystickName"/> Horizontal" and "<see cref="joystickName"/> Vertical" (right and up positive, −1..1).
/// Releasing, disabling or hiding it, or disabling its canvas while held, returns both to 0. Needs a RectTransform and a raycast-target graphic on its
/// object; the optional <see cref="handle"/> follows the pointer.
/// </summary>
public sealed class OnScreenJoystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const string HorizontalSuffix = " Horizontal";
    public const string VerticalSuffix = " Vertical";

    /// <summary>The name readers look the joystick up by; a new name takes effect at the next pointer event or enable.</summary>
    public string joystickName = "Movement";

    /// <summary>Offset in UI units that gives full deflection; 0 or less uses half the element's smaller side.</summary>
    public float radius;

    /// <summary>Deflections shorter than this (0..1) read 0.</summary>
    public float deadZone;

    /// <summary>The knob drawn under the pointer, anchored at the joystick's centre; optional.</summary>
    public RectTransform? handle;

    private VirtualAxisHandle? horizontalAxis;
    private VirtualAxisHandle? verticalAxis;
    private string? registeredName;
    private Canvas? canvas;

    /// <summary>The horizontal value this joystick has now, −1..1, right positive.</summary>
    public float horizontal { get; private set; }

    /// <summary>The vertical value this joystick has now, −1..1, up positive.</summary>
    public float vertical { get; private set; }

    /// <summary>True between pointer down and pointer up.</summary>
    public bool isHeld { get; private set; }

    /// <summary>The name of the horizontal axis of the joystick called <paramref name="name"/>; builds a string, so cache it.</summary>
    public static string HorizontalAxisName(string name) => name + HorizontalSuffix;

    /// <summary>The name of the vertical axis of the joystick called <paramref name="name"/>; builds a string, so cache it.</summary>
    public static string VerticalAxisName(string name) => name + VerticalSuffix;

    protected override void OnEnable()
    {
        canvas = GetComponentInParent<Canvas>();
        Release();
    }

    protected override void Update()
    {
        // A hidden canvas or a release the UI never saw must not leave the stick pushed.
        if (isHeld && (canvas is { enabled: false } || !Input.GetMouseButton(MouseButton.Left))) Release();
    }

    protected override void OnDisable() => Release();

    public void OnPointerDown(PointerEventData eventData)
    {
        isHeld = true;
        Follow(eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (isHeld) Follow(eventData.position);
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    private void Follow(Vector2 pointer)
    {
        var rectTransform = GetComponent<RectTransform>();
        if (rectTransform is null || !rectTransform.ScreenPointToLocal(pointer, out var local)) return;
        var area = rectTransform.rect;
        var reach = radius > 0 ? radius : MathF.Min(area.width, area.height) * 0.5f;
        if (!(reach > 0)) return;
        var deflection = (local - area.center) / reach;
        var length = deflection.Length();
        if (length > 1f) deflection /= length;
        if (length < deadZone) deflection = Vector2.Zero;
        Apply(deflection, reach);
    }

    private void Release()
    {
        isHeld = false;
        Apply(Vector2.Zero, 0f);
    }

    private void Apply(Vector2 deflection, float reach)
    {
        horizontal = deflection.X;
        vertical = deflection.Y;
        if (!string.Equals(registeredName, joystickName, StringComparison.Ordinal))
        {
            // The old name's axes must not stay deflected once the joystick answers to another name.
            horizontalAxis?.Update(0f);
            verticalAxis?.Update(0f);
            registeredName = joystickName;
            horizontalAxis = CrossPlatformInput.RegisterVirtualAxis(HorizontalAxisName(joystickName));
            verticalAxis = CrossPlatformInput.RegisterVirtualAxis(VerticalAxisName(joystickName));
        }
        horizontalAxis?.Update(horizontal);
        verticalAxis?.Update(vertical);
        if (handle is not null) handle.anchoredPosition = deflection * reach;
    }
}
