namespace Engine.UI;

/// <summary>Receives clicks (press and release over the same object) from the <see cref="UiEventSystem"/>.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
