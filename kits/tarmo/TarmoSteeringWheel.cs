using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Time;
using MetroDrive.Engine.UI;

namespace MetroDrive.Kits.Tarmo;

/// <summary>
/// An on-screen steering wheel: a drag surface that turns <see cref="wheel"/> as the pointer circles its centre
/// (clockwise steers right) up to <see cref="maxWheelAngle"/> either way; let go, it springs back to the centre.
/// </summary>
public sealed class TarmoSteeringWheel : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private float pointerAngle;
    private bool held;

    /// <summary>The picture turned with the wheel (a child, so the drag surface itself stays upright).</summary>
    public RectTransform? wheel;

    /// <summary>Wheel turn at full lock, degrees each way.</summary>
    public float maxWheelAngle = 200f;

    /// <summary>How fast the released wheel returns to the centre, degrees per second.</summary>
    public float returnSpeed = 540f;

    /// <summary>Wheel turn now, degrees, positive clockwise.</summary>
    public float wheelAngle { get; private set; }

    /// <summary>Steering from the wheel, −1 (full left) to 1 (full right).</summary>
    public float steer => maxWheelAngle > 0f ? wheelAngle / maxWheelAngle : 0f;

    /// <summary>True while the player holds the wheel.</summary>
    public bool isHeld => held;

    public void OnPointerDown(PointerEventData eventData) => held = AngleOf(eventData.position, out pointerAngle);

    public void OnDrag(PointerEventData eventData)
    {
        if (!held || !AngleOf(eventData.position, out var angle)) return;
        wheelAngle = Math.Clamp(wheelAngle + MathX.DeltaAngle(pointerAngle, angle), -maxWheelAngle, maxWheelAngle);
        pointerAngle = angle;
        Show();
    }

    public void OnPointerUp(PointerEventData eventData) => held = false;

    protected override void OnDisable()
    {
        held = false;
        wheelAngle = 0f;
        Show();
    }

    protected override void Update()
    {
        if (held || wheelAngle == 0f) return;
        wheelAngle = MathX.MoveTowards(wheelAngle, 0f, returnSpeed * GameTime.unscaledDeltaTime);
        Show();
    }

    /// <summary>Angle of a pointer position about the surface's centre, degrees clockwise from straight up; false at the very centre.</summary>
    private bool AngleOf(Vector2 screenPosition, out float degrees)
    {
        degrees = 0f;
        var surface = GetComponent<RectTransform>();
        if (surface is null || !surface.ScreenPointToLocal(screenPosition, out var local)) return false;
        local -= surface.rect.center;
        if (local.LengthSquared() < 16f) return false;
        degrees = MathF.Atan2(local.X, local.Y) * 180f / MathF.PI;
        return true;
    }

    // A positive z angle turns counter-clockwise on screen, so a clockwise wheel turn is negative.
    private void Show()
    {
        if (wheel is not null) wheel.transform.localRotation = MathX.Euler(0f, 0f, -wheelAngle);
    }
}
