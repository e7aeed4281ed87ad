namespace MetroDrive.Engine.UI;

/// <summary>Implemented by a component that wants to know when the pointer goes down and up again over the element. Called at the event stage, before Update.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
