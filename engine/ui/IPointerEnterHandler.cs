namespace MetroDrive.Engine.UI;

/// <summary>Implemented by a component that wants to know when the pointer comes over the element. Called at the event stage, before Update.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
