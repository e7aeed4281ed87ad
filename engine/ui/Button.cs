using MetroDrive.Engine.Core;

namespace MetroDrive.Engine.UI;

/// <summary>A control that runs <see cref="onClick"/> when the pointer goes down and up on it, or it is submitted while focused, while it is interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Listeners run at the event stage of the frame the click completes, before Update.</summary>
    public EventHook onClick { get; private set; } = new();

    public void OnPointerClick(PointerEventData eventData) => OnSubmit();

    public override void OnSubmit()
    {
        if (isUsable) onClick.Invoke();
    }
}
