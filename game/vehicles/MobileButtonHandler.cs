using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Vehicles;

/// <summary>An on-screen button's held direction: <see cref="direction"/> while the pointer holds it, 0 once lifted. Nothing reads it yet.</summary>
public sealed class MobileButtonHandler : Component, IPointerDownHandler, IPointerUpHandler
{
    public int buttonPressed;

    public int direction;

    public void OnPointerDown(PointerEventData eventData) => buttonPressed = direction;

    public void OnPointerUp(PointerEventData eventData) => buttonPressed = 0;
}
