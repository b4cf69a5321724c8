using Engine.Core;
using Engine.Input;
using Engine.UI;
using Tavrin.Observer;

namespace GameRunner.UI;

/// <summary>The full-screen tap catcher before the run (and during the chase): the first tap reports the tutorial as passed.</summary>
/// <remarks>[<see cref="ScreenTypeCommand.ShowTutorSwipe"/>, <see cref="SwipeHintOnly"/>] shows the swipe hint without the
/// call to tap: the endings post it, as the car is already driving there.</remarks>
public class UIStartToPlayScr : AUIScr
{
    public const bool SwipeHintOnly = true;

    private UIInfoLine? _infoLine;
    private UIPointerDownBtn? _tapCatcherBtn;
    private SceneObject? _tapCall;
    [NonSerialized] private ChangedEventHandler? _tapListener;

    public void AssignReferences(UIInfoLine? infoLine, UIPointerDownBtn? tapCatcher, SceneObject? tapCall = null)
    {
        _infoLine = infoLine;
        _tapCatcherBtn = tapCatcher;
        _tapCall = tapCall;
    }

    /// <summary>The "tap to start" call, hidden while only the swipe hint is asked for.</summary>
    public SceneObject? TapCall => _tapCall;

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
        // The listener is null until the first Activate, so the first Init has nothing to detach.
        if (_tapCatcherBtn != null && _tapListener != null) _tapCatcherBtn.RemoveEventListener(_tapListener);
        IsArmed = false;
    }

    public void Activate(bool hintOnly = false)
    {
        _tapCall?.SetActive(!hintOnly);
        if (_tapCatcherBtn == null) return;
        _tapListener ??= OnEvent_pointerDown;
        _tapCatcherBtn.AddEventListener(_tapListener);
        IsArmed = true;
    }

    // A gamepad's A (or Enter) is the tap for a player without a mouse.
    protected override void Update()
    {
        if (!IsArmed || _tapCatcherBtn == null) return;
        var input = RequiredEngine.Input;
        if (input.GetGamepadButtonDown(GamepadButton.A) || input.GetKeyDown(Key.Enter))
            _tapCatcherBtn.OnPointerDown(new PointerEventData());
    }

    public override void UpdateView(object?[] parameters)
    {
        base.UpdateView(parameters);
        if (parameters.Length == 0) return;
        switch (parameters[0])
        {
            case ScreenTypeCommand.ShowTutorSwipe: Activate(parameters.Length > 1 && parameters[1] is SwipeHintOnly); break;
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
