namespace Engine.UI;

/// <summary>Receives pointer-enter events from the <see cref="UiEventSystem"/>.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
