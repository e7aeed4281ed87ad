namespace MetroDrive.Engine.UI;

/// <summary>Implemented by a component that wants to know when a pointer held down on the element has moved past the drag threshold. Called at the event stage, before Update.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
