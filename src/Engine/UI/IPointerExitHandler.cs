namespace Engine.UI;

/// <summary>Receives pointer-exit events from the <see cref="UiEventSystem"/>.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
