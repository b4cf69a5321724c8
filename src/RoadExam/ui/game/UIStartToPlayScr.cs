using Tavrin.Observer;

namespace GameRunner.UI;

/// <summary>The full-screen tap catcher before the run (and during the chase): the first tap reports the tutorial as passed.</summary>
public class UIStartToPlayScr : AUIScr
{
    private UIInfoLine? _infoLine;
    private UIPointerDownBtn? _tapCatcherBtn;
    [NonSerialized] private ChangedEventHandler? _tapListener;

    public void AssignReferences(UIInfoLine? infoLine, UIPointerDownBtn? tapCatcher)
    {
        _infoLine = infoLine;
        _tapCatcherBtn = tapCatcher;
    }

    public override UI_ScreenType ScrType => UI_ScreenType.StartToPlay;

    public UIInfoLine? InfoLine => _infoLine;

    public UIPointerDownBtn? TapCatcher => _tapCatcherBtn;

    public bool IsArmed { get; private set; }

    public override void Init(object?[] parameters)
    {
        Deactivate();
        base.Init(parameters);
    }

    public void Deactivate()
    {
        _infoLine?.SceneObject.SetActive(false);
        if (_tapCatcherBtn != null && _tapListener != null) _tapCatcherBtn.RemoveEventListener(_tapListener);
        IsArmed = false;
    }

    public void Activate()
    {
        if (_tapCatcherBtn == null) return;
        _tapListener ??= OnEvent_pointerDown;
        _tapCatcherBtn.AddEventListener(_tapListener);
        IsArmed = true;
    }

    public override void UpdateView(object?[] parameters)
    {
        base.UpdateView(parameters);
        if (parameters.Length == 0) return;
        switch (parameters[0])
        {
            case ScreenTypeCommand.ShowTutorSwipe: Activate(); break;
            case ScreenTypeCommand.HideTutorSwipe: Init([]); break;
            default: break;
        }
    }

    private void OnEvent_pointerDown(object sender, ERespond e)
    {
        if (!Equals(e.EnumType, DispatchedType.Process_Start)) return;
        if (sender is not UIPointerDownBtn { Type: UIPointerDownBtn.PointerDownSenderType.TutorialScreen }) return;
        HyperFramework.Managers.SoundManager.For(Engine)?.PlayFlat(SoundCollection.TapToStart);
        Init([]);
        PostData([ScreenPostDataType.TutorialPass]);
    }
}
