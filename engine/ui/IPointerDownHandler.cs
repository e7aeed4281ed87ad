namespace MetroDrive.Engine.UI;

/// <summary>Implemented by a component that wants to know when a pointer goes down on the element. Called at the event stage, before Update.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
