using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Motorbike;

/// <summary>An on-screen bike control: <see cref="isPressed"/> holds from a pointer going down on it until it goes up; the bike polls it every frame.</summary>
public sealed class UiButton_Brantor : Component, IPointerDownHandler, IPointerUpHandler
{
    public bool isPressed;
    public EventHook onButtonDown = new();
    public EventHook onButtonUp = new();

    public void OnPointerDown(PointerEventData eventData)
    {
        isPressed = true;
        onButtonDown.Invoke();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        isPressed = false;
        onButtonUp.Invoke();
    }
}
