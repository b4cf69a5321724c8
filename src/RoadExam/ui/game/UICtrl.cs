using Engine.Core;
using Engine.Input;
using Tavrin.EventSystem;
using Tavrin.EventSystem.Streams;
using Tavrin.Observer;

namespace GameRunner.UI;

/// <summary>The level's UI: takes the commands posted on the bus for the start and game screens and re-sends what
/// the screens report to the scene.</summary>
/// <remarks>A small form: the start screen is a tap catcher, the game screen a level label and the quiz panel.</remarks>
public sealed class UICtrl : EBehaviour
{
    private UIQuestion? _quiz;
    private Engine.UI.Text? _levelLabel;
    private SceneObject? _tapHint;
    [NonSerialized] private bool _flag_tapArmed;

    public bool TapArmed => _flag_tapArmed;

    public string LevelLabel => _levelLabel?.Value ?? string.Empty;

    public UIQuestion? Quiz => _quiz;

    public void Configure(UIQuestion? quiz, Engine.UI.Text? levelLabel, SceneObject? tapHint = null)
    {
        (_quiz, _levelLabel, _tapHint) = (quiz, levelLabel, tapHint);
        _tapHint?.SetActive(false);
    }

    protected override void Start() => _quiz?.Hide(false);

    protected override void OnEnable() => GameStream<DispatchedType>.AddEventListener(DispatchedType.Global_PostData_UI, OnCommand);

    protected override void OnDisable() => GameStream<DispatchedType>.RemoveEventListener(DispatchedType.Global_PostData_UI, OnCommand);

    // Raw input: the first press anywhere passes the tutorial, whatever the UI drew over it.
    protected override void Update()
    {
        if (!_flag_tapArmed) return;
        var input = RequiredEngine.Input;
        if (!input.GetMouseButtonDown(0) && !(input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Began)) return;
        PassTutorial();
    }

    /// <summary>The start screen's tap: hides the hint and tells the scene.</summary>
    public void PassTutorial()
    {
        SetTapArmed(false);
        DispatchEvent(new ERespond(DispatchedType.PostData, new Pack(UI_ScreenType.StartToPlay, new object?[] { ScreenPostDataType.TutorialPass })));
    }

    private void OnCommand(BaseEvent e)
    {
        if ((e as StreamEvent)?.Data is not Pack pack) return;
        var command = pack.At(1) is ScreenTypeCommand c ? c : (ScreenTypeCommand)(-1);
        switch (pack.At(0))
        {
            case UI_ScreenType.StartToPlay:
                OnStartScreen(command);
                break;
            case UI_ScreenType.Game:
                OnGameScreen(command, pack.At(2));
                break;
        }
    }

    private void OnStartScreen(ScreenTypeCommand command)
    {
        if (command == ScreenTypeCommand.ShowTutorSwipe) SetTapArmed(true);
        else if (command == ScreenTypeCommand.HideTutorSwipe) SetTapArmed(false);
    }

    private void SetTapArmed(bool armed)
    {
        _flag_tapArmed = armed;
        _tapHint?.SetActive(armed);
    }

    private void OnGameScreen(ScreenTypeCommand command, object? argument)
    {
        switch (command)
        {
            case ScreenTypeCommand.UpdateLevelIndex:
                if (_levelLabel != null) _levelLabel.Value = argument == null ? string.Empty : "LEVEL: " + argument;
                break;
            case ScreenTypeCommand.ShowQuizQuestion:
                _quiz?.SetQuestion(argument as string ?? string.Empty);
                _quiz?.Show();
                break;
            case ScreenTypeCommand.HideQuizQuestion:
                if (argument is bool correct) _quiz?.OnAnswer(correct);
                else _quiz?.Hide(true);
                break;
        }
    }
}
