namespace MetroDrive.Engine.UI;

/// <summary>Implemented by a component that wants to know when the pointer leaves the element. Called at the event stage, before Update.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
