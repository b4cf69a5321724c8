namespace Engine.UI;

/// <summary>Receives pointer-up events from the <see cref="UiEventSystem"/>.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
