namespace Engine.UI;

/// <summary>Receives the moves of a press that began on this object (or a child without a drag handler).</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
