/*
 * Runs a timed demonstration of the in-level UI without a player or a car. Wire must run before
 * Start, which attaches the listeners and sets the opening state; Update then advances one clock
 * that drives the simulated tap, the mood script and the quiz ending. Rage changes from the
 * passenger go to the meter, and the meter's rank events go back to the passenger. Screen commands
 * are posted through Payloads.UiCommand.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using GameRunner;
using GameRunner.Instructor;
using GameRunner.UI;
using Tavrin.Observer;
using Tavrin.Reference;

namespace RoadExam.Content.GameUi;

/// <summary>Plays the showcase's script: the start screen, a tap, praise, then blame until the instructor rages, then calm.</summary>
/// <remarks>It wires the instructor to the meter as the car does: anger changes feed the meter, rank changes light his emitters.</remarks>
public sealed class GameUiShowcaseDriver : Behaviour
{
    public const float TapAt = 1.2f;
    public const int ShownLevel = 3;
    public const float QuestionAt = 11f;
    public const float AnswerAt = 12.5f;
    public const float SumAt = 14f;
    public const string Question = "Who goes first at a roundabout?";

    /// <summary>
    /// Seconds on the driver's clock and the mood change to apply. Entries must stay in ascending
    /// time, because only the next unplayed one is checked and a late entry would hold back those
    /// after it.
    /// </summary>
    private static readonly (float At, float Amount)[] Script =
    [
        (1.8f, 0.3f),
        (2.6f, 0.25f),
        (3.4f, -0.35f),
        (4.4f, -0.3f),
        (5.6f, -0.5f),
        (9.2f, 0.3f),
        (9.6f, -0.35f),
        (10.3f, -0.4f),
    ];

    private UICtrl? _ui;
    private UIStartToPlayScr? _start;
    private EmotionProgress? _meter;
    private PassengerCtrl? _passenger;
    [NonSerialized] private float _time;
    [NonSerialized] private int _next;
    [NonSerialized] private bool _tapped;
    /// <summary>
    /// Kept within -1 to 1 and moved by twice each script amount: 0.3 gives 0.6, then 0.25 would
    /// give 1.1 and is held at 1.
    /// </summary>
    [NonSerialized] private float _mood;
    [NonSerialized] private int _stage;

    public void Wire(SceneObject ui, SceneObject instructor)
    {
        _ui = ui.GetComponent<UICtrl>();
        // Inactive children are searched too, so the start screen is found even while switched
        // off.
        _start = ui.GetComponentInChildren<UIStartToPlayScr>(includeInactive: true);
        _meter = GameUiTemplate.FindEmotionMeter(ui);
        _passenger = instructor.GetComponent<PassengerCtrl>();
    }

    protected override void Start()
    {
        // With any of these missing no listener is attached and no opening command is posted.
        if (_ui == null || _meter == null || _passenger == null) return;
        _passenger.Init();
        _passenger.AddEventListener(OnPassenger);
        _meter.AddEventListener(OnMeter);
        _ui.AddEventListener(OnUi);
        _meter.ResetEmotions();
        // Hidden until the tutorial-pass report reaches OnUi.
        _meter.Hide(true);
        Post(UI_ScreenType.Game, ScreenTypeCommand.UpdateLevelIndex, ShownLevel);
        // Passes a getter rather than a number, so a reader gets the current mood without another
        // post.
        Post(UI_ScreenType.Game, ScreenTypeCommand.InitMood, new Ref<float>(() => _mood));
        Post(UI_ScreenType.StartToPlay, ScreenTypeCommand.ShowTutorSwipe);
    }

    protected override void Update()
    {
        _time += RequiredEngine.Time.DeltaTime;
        // The flag is set only once a tap catcher exists, so the tap is retried each frame until
        // then and sent once.
        if (!_tapped && _time >= TapAt && _start?.TapCatcher != null)
        {
            _tapped = true;
            _start.TapCatcher.OnPointerDown(new PointerEventData());
        }
        // Has to come before the return below: the last script entry is at 10.3 s and the ending
        // starts at 11 s, when that return is taken every frame.
        RunEnding();
        // At most one entry plays per frame; after a long frame the overdue ones follow on the
        // next frames.
        if (_next >= Script.Length || _time < Script[_next].At) return;
        var amount = Script[_next++].Amount;
        _passenger?.ChangeMoodBy(amount);
        _mood = Math.Clamp(_mood + amount * 2f, -1f, 1f);
        // The score is the amount in whole hundredths, rounded down: 0.25 posts 25 and -0.5 posts
        // -50.
        Post(UI_ScreenType.Game, ScreenTypeCommand.Score_onChange, (int)MathF.Floor(amount * 100f), new Vector3(0.62f, 0.42f, 0f));
    }

    // After the blame: a quiz question, a right answer, and the level's sum on the ladder.
    private void RunEnding()
    {
        // _stage lets each step run once and in order, one per frame, so even a long frame cannot
        // hide the question before it was shown.
        if (_stage == 0 && _time >= QuestionAt)
        {
            _stage++;
            Post(UI_ScreenType.Game, ScreenTypeCommand.ShowQuizQuestion, Question);
        }
        else if (_stage == 1 && _time >= AnswerAt)
        {
            _stage++;
            Post(UI_ScreenType.Game, ScreenTypeCommand.HideQuizQuestion, true);
            Post(UI_ScreenType.Game, ScreenTypeCommand.PulsationShow, 1f, 0.5f);
        }
        else if (_stage == 2 && _time >= SumAt)
        {
            _stage++;
            // Writes to the shared player progress, not a copy made here, and does so before the
            // post so the values are in place when the sum is requested.
            var progress = HyperFramework.PlayerData.ProfManager.Instance.DataGameProgress;
            progress.ScoreThisLevel = 120;
            progress.ScoreThisLevelMultiplier = 2;
            Post(UI_ScreenType.Game, ScreenTypeCommand.Score_showAndSum);
        }
    }

    private void OnUi(object sender, ERespond e)
    {
        if (e.Data is not Pack pack || !Payloads.ScreenReport.TryRead(pack, this, out var report)) return;
        // Only a start-screen report whose first parameter is TutorialPass goes on; it switches
        // the display from tutorial to play.
        if (report.Screen != UI_ScreenType.StartToPlay || report.Parameters is not [ScreenPostDataType.TutorialPass, ..]) return;
        Post(UI_ScreenType.Game, ScreenTypeCommand.UpdateLevelIndex);
        Post(UI_ScreenType.Game, ScreenTypeCommand.ShowMood);
        _meter?.Hide(false);
        _passenger?.OnStartGamePlay();
    }

    private void OnPassenger(object sender, ERespond e)
    {
        if (!Payloads.KindOf(e.Data, out PostType_passenger kind) || kind != PostType_passenger.OnRageChange) return;
        if (!Payloads.RageChange.TryRead((Pack)e.Data!, this, out var change)) return;
        var amount = change.Amount;
        if (_meter == null || _passenger == null) return;
        if (_meter.OnRage(amount)) _passenger.HappyActivate();
        // Only blame pulses here, with -1; a change of zero or more gives none. The positive pulse
        // comes from the quiz answer.
        if (amount < 0f) Post(UI_ScreenType.Game, ScreenTypeCommand.PulsationShow, -1f, 0.5f);
    }

    private void OnMeter(object sender, ERespond e)
    {
        if (Payloads.KindOf(e.Data, out Emo_PostData rank)) _passenger?.OnDriveRang(rank);
    }

    private static void Post(UI_ScreenType screen, ScreenTypeCommand command, params object?[] arguments) =>
        Payloads.UiCommand.Post(screen, command, arguments);
}
