namespace MetroDrive.Engine.UI;

/// <summary>Implemented by a component that wants to know when the dragged pointer moves, once per frame with the frame's delta. Called at the event stage, before Update.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
