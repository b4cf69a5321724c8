using Engine.UI;
using Tavrin.Observer;

namespace GameRunner.UI;

/// <summary>A tap catcher: every pointer-down on its area is reported to its listeners, who read its <see cref="Type"/>.</summary>
public class UIPointerDownBtn : EBehaviour, IPointerDownHandler
{
    public enum PointerDownSenderType
    {
        TutorialScreen = 0,
    }

    public PointerDownSenderType Type = PointerDownSenderType.TutorialScreen;

    public void OnPointerDown(PointerEventData eventData) => DispatchEvent(new ERespond(DispatchedType.Process_Start, null));
}
