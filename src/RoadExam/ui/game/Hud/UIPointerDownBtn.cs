using Engine.Gui;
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

    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsForTheOverlay(eventData)) return;
        DispatchEvent(new ERespond(DispatchedType.Process_Start, null));
    }

    // A press on the pause or debug overlay, or any press while the player has paused, is not a tap on the level.
    private bool IsForTheOverlay(PointerEventData? eventData)
    {
        var engine = Engine;
        if (engine == null || eventData == null) return false;
        if (engine.Application.IsPausedByPlayer) return true;
        var gui = engine.FindSystem<GuiSystem>();
        return gui != null && gui.Gui.HitsLastPass(eventData.Position);
    }
}
