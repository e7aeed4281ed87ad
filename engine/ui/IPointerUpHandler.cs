namespace MetroDrive.Engine.UI;

/// <summary>Implemented by a component that wants to know when the pointer that went down on the element goes up, wherever it is (also when the element was hidden meanwhile, so nothing stays held). Called at the event stage, before Update.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
