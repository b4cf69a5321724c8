namespace Engine.UI;

/// <summary>Receives pointer-down events from the <see cref="UiEventSystem"/>.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
