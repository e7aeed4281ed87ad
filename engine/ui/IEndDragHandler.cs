namespace MetroDrive.Engine.UI;

/// <summary>Implemented by a component that wants to know when the dragged pointer goes up. Called at the event stage, before Update.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
