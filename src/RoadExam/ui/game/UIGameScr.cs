/*
 * Turns each command sent to the game screen into calls on its label, info line, mood meter, quiz
 * panel, pulsation and score parts. UpdateView reads the command at index 0, and Execute picks the
 * handler and checks the arguments from index 1 on. Parts are optional: a command for one that was
 * not assigned does nothing visible. Showing the final score is the exception to display-only
 * work, since it also changes the player's progress.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using HyperFramework.PlayerData;
using Tavrin.Reference;

namespace GameRunner.UI;

/// <summary>The screen of the run: level label, info line, mood meter, quiz panel, edge pulsation, score pop-ups and ladder.</summary>
/// <remarks>Any command shows the screen, even one that changes nothing visible; a command with a missing or mistyped
/// argument throws back to its sender after the screen became visible.</remarks>
public class UIGameScr : AUIScr
{
    public const string BonusLevelText = "BONUS LEVEL";
    public const string LevelPrefix = "LEVEL: ";

    private Text? _level_text;
    private UIInfoLine? _infoLine;
    private UIMoodController? _moodController;
    private UIQuestion? _quizQuestion;
    private UIScreenPulsation? _pulsation;
    private UIScoreCtrl? _scoreCtrl;

    public void AssignReferences(Text? levelText, UIInfoLine? infoLine, UIMoodController? mood, UIQuestion? quiz,
        UIScreenPulsation? pulsation, UIScoreCtrl? score)
    {
        _level_text = levelText;
        _infoLine = infoLine;
        _moodController = mood;
        _quizQuestion = quiz;
        _pulsation = pulsation;
        _scoreCtrl = score;
    }

    public override UI_ScreenType ScrType => UI_ScreenType.Game;

    public Text? LevelText => _level_text;

    public UIInfoLine? InfoLine => _infoLine;

    public UIMoodController? MoodController => _moodController;

    public UIQuestion? QuizQuestion => _quizQuestion;

    public UIScreenPulsation? Pulsation => _pulsation;

    public UIScoreCtrl? ScoreCtrl => _scoreCtrl;

    /// <summary>
    /// Puts the parts in their hidden starting state; the quiz panel goes at once, without its
    /// shrink animation. Score set-up also fills the pop-up pool.
    /// </summary>
    public override void Init(object?[] parameters)
    {
        base.Init(parameters);
        _moodController?.Hide();
        _quizQuestion?.Hide(animated: false);
        _pulsation?.HideAll();
        _scoreCtrl?.Init();
    }

    public override void UpdateView(object?[] parameters)
    {
        base.UpdateView([]);
        ArgumentNullException.ThrowIfNull(parameters);
        Execute(Arg<ScreenTypeCommand>(parameters, 0), parameters);
    }

    /// <summary>
    /// A missing part does not always excuse a bad argument. In the mood cases "?." skips reading
    /// the argument when there is no controller, but ShowInfo, ShowQuestion, Pulse and ScoreChange
    /// have theirs read before the part is checked, so they still throw.
    /// </summary>
    private void Execute(ScreenTypeCommand command, object?[] p)
    {
        switch (command)
        {
            case ScreenTypeCommand.UpdateLevelIndex: UpdateLevelIndex(p); break;
            case ScreenTypeCommand.ShowInfo: ShowInfo(Arg<string>(p, 1)); break;
            case ScreenTypeCommand.HideInfo: _infoLine?.SceneObject.SetActive(false); break;
            case ScreenTypeCommand.InitMood: _moodController?.Init(Arg<Ref<float>>(p, 1)); break;
            case ScreenTypeCommand.ShowMood: _moodController?.Show(); break;
            case ScreenTypeCommand.HideMood: _moodController?.Hide(); break;
            case ScreenTypeCommand.AngryMood: _moodController?.ShowBadMood(Arg<float>(p, 1)); break;
            case ScreenTypeCommand.ShowQuizQuestion: ShowQuestion(Arg<string>(p, 1)); break;
            case ScreenTypeCommand.HideQuizQuestion: HideQuestion(p); break;
            case ScreenTypeCommand.PulsationHide: _pulsation?.HideAll(); break;
            case ScreenTypeCommand.PulsationShow: Pulse(Arg<float>(p, 1), Arg<float>(p, 2)); break;
            case ScreenTypeCommand.Score_onChange: ScoreChange(Arg<int>(p, 1), Arg<Vector3>(p, 2)); break;
            case ScreenTypeCommand.Score_showAndSum: ShowAndSum(); break;
            // ShowTutorSwipe and HideTutorSwipe have no case, so they end here and only make the
            // screen visible.
            default: break;
        }
    }

    /// <summary>
    /// The type must match exactly, with no numeric conversion: a boxed int 1 fails where a float
    /// is wanted, and null fails for every type.
    /// </summary>
    private static T Arg<T>(object?[] p, int index) => index < p.Length && p[index] is T value
        ? value
        : throw new ArgumentException($"A game screen command needs a {typeof(T).Name} at argument {index}.", nameof(p));

    private void UpdateLevelIndex(object?[] p)
    {
        if (_level_text == null) return;
        var frame = _level_text.Transform.Parent?.SceneObject;
        // Without a level argument the label is blanked and its parent frame hidden; a later call
        // with a number shows the frame again.
        if (p.Length < 2)
        {
            _level_text.Value = string.Empty;
            frame?.SetActive(false);
            return;
        }
        // Read before anything is changed, so a mistyped level leaves label and frame as they
        // were. Negative numbers mean a bonus level: -1 gives "BONUS LEVEL", 0 gives "LEVEL: 0".
        var level = Arg<int>(p, 1);
        frame?.SetActive(true);
        _level_text.Value = level < 0 ? BonusLevelText : LevelPrefix + level.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowInfo(string message)
    {
        if (_infoLine == null) return;
        _infoLine.SceneObject.SetActive(true);
        _infoLine.SetInfoText(message);
    }

    private void ShowQuestion(string question)
    {
        if (_quizQuestion == null) return;
        _quizQuestion.SetQuestion(question);
        // The limit is inclusive: with HintLevels at 2, a pass count of 2 still shows the hint and
        // 3 does not.
        _quizQuestion.Show(withHint: ProfManager.Instance.DataGameProgress.MechanicPassCount <= UIQuestion.HintLevels);
    }

    /// <summary>
    /// The argument count chooses the exit: the command alone shrinks the panel, while an added
    /// bool flips it away and shows the badge for a right or wrong answer.
    /// </summary>
    private void HideQuestion(object?[] p)
    {
        if (_quizQuestion == null) return;
        if (p.Length < 2) _quizQuestion.Hide(animated: true);
        else _quizQuestion.OnAnswer(Arg<bool>(p, 1));
    }

    private void Pulse(float sign, float lifeTime)
    {
        if (_pulsation == null) return;
        // Only the sign counts, not the size; zero pulses as good.
        if (sign >= 0f) _pulsation.ShowGoodPulsation(lifeTime);
        else _pulsation.ShowBadPulsation(lifeTime);
    }

    private void ScoreChange(int points, Vector3 viewport) => _scoreCtrl?.OnScoreChange(points, new Vector2(viewport.X, viewport.Y));

    /// <summary>
    /// Adds the level's points to the progress total, even when no score part is assigned: 100 with
    /// 30 points at multiplier 2 becomes 160. ScoreThisLevel is not reset here, so send the command
    /// once per level.
    /// </summary>
    private void ShowAndSum()
    {
        var progress = ProfManager.Instance.DataGameProgress;
        var oldScore = progress.Score;
        var newScore = ScoreRules.LevelTotal(oldScore, progress.ScoreThisLevel, progress.ScoreThisLevelMultiplier);
        progress.Score = newScore;
        // Build comes first because it stores the two totals that the count-up reads once the
        // ladder has finished growing.
        _scoreCtrl?.Ladder?.Build(oldScore, newScore, 0, 0);
        _scoreCtrl?.ShowLadderTable(oldScore, newScore);
    }
}
