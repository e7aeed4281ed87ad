using MetroDrive.Engine.Core;

namespace MetroDrive.Engine.UI;

/// <summary>
/// Calls listeners when the pointer presses and releases this element, for buttons that act while held. Hiding or
/// disabling it while held counts as a release. Needs a raycast-target graphic on its object.
/// </summary>
public sealed class PressEvents : Component, IPointerDownHandler, IPointerUpHandler
{
    public EventHook pressed { get; private set; } = new();

    public EventHook released { get; private set; } = new();

    public bool isHeld { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (isHeld) return;
        isHeld = true;
        pressed.Invoke();
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    protected override void OnDisable() => Release();

    protected override void ResetAfterCopy()
    {
        pressed = pressed.Clone();
        released = released.Clone();
        isHeld = false;
    }

    private void Release()
    {
        if (!isHeld) return;
        isHeld = false;
        released.Invoke();
    }
}
