/*
 * Builds a report of a run by polling at the end of each frame and listening to the log, scene
 * loads, the UI stream and the publisher SDK. EndFrame finds a newly started scene controller and
 * Begin opens a LevelRecord for it. Until that level finishes, _current is the open record:
 * OnUiCommand adds quiz results to it, and OnSceneEvent fills in the outcome and sets it back to
 * null. Analytics counts and logged problems are gathered separately, whether or not a level is
 * open.
 */
using System.Globalization;
using Engine.Core;
using Engine.Logging;
using GameRunner;
using GameRunner.UI;
using HyperFramework.Modules;
using HyperFramework.Phaser;
using HyperFramework.PlayerData;
using RoadExam.Platform;
using Tavrin.EventSystem;
using Tavrin.EventSystem.Streams;
using Tavrin.Observer;

namespace HyperUtils.Autoplay;

/// <summary>Keeps what a run report needs: each level played and how it ended, the analytics events by kind, and
/// every error and exception logged.</summary>
/// <remarks>It only watches; nothing in the game depends on it. It holds nothing that depends on the wall clock, so two
/// runs with one seed record the same.</remarks>
public sealed class RunRecorder : EngineSystem
{
    private readonly List<LevelRecord> _levels = new();
    /// <summary>
    /// Ordinal sorting makes the listing order independent of both arrival order and culture.
    /// </summary>
    private readonly SortedDictionary<string, int> _events = new(StringComparer.Ordinal);
    private readonly List<LoggedProblem> _problems = new();
    private readonly EventCallback _onUi;
    private readonly Action<Engine.Scenes.Scene> _onSceneLoaded;
    /// <summary>
    /// The controller last begun. It stays set after its level ends, so the same one is not
    /// recorded twice.
    /// </summary>
    private SceneCtrl? _scene;
    // A scene controller is built only with its scene: the tree is searched after each load until the new one has
    // begun, not every frame (the search walked the whole level each frame).
    private bool _lookForScene = true;
    private LevelRecord? _current;
    private float _startedAt;
    private PublisherSdk? _sdk;
    private ChangedEventHandler? _onScene;

    public RunRecorder()
    {
        _onUi = OnUiCommand;
        // Kept in a field because Dispose must unsubscribe this same delegate; a lambda written
        // again there would not match.
        _onSceneLoaded = _ => _lookForScene = true;
    }

    public IReadOnlyList<LevelRecord> Levels => _levels;

    public IReadOnlyDictionary<string, int> Events => _events;

    public IReadOnlyList<LoggedProblem> Problems => _problems;

    /// <summary>The catalogue rows in the order the phase scenario plays them.</summary>
    public IReadOnlyList<int> PlayList => Engine.FindObjectOfType<PhaserObj>(includeInactive: true)?.PlayList ?? [];

    protected override void OnAttached()
    {
        Engine.Log.MessageReceived += OnLog;
        Engine.Scenes.SceneLoaded += _onSceneLoaded;
        GameStream<DispatchedType>.AddEventListener(DispatchedType.Global_PostData_UI, _onUi);
    }

    public override void Dispose()
    {
        Engine.Log.MessageReceived -= OnLog;
        Engine.Scenes.SceneLoaded -= _onSceneLoaded;
        GameStream<DispatchedType>.RemoveEventListener(DispatchedType.Global_PostData_UI, _onUi);
        if (_sdk != null) _sdk.EventReported -= OnEvent;
        base.Dispose();
    }

    protected override void EndFrame()
    {
        ListenToSdk();
        if (!_lookForScene) return;
        var scene = Engine.FindObjectOfType<SceneCtrl>();
        // A controller without a state has not begun yet; the flag stays set, so the next frame
        // looks again.
        if (scene == null || scene.CurrentState == null) return;
        _lookForScene = false;
        if (scene == _scene) return;
        _scene = scene;
        Begin(scene);
    }

    /// <summary>
    /// Retries each frame until the SDK system exists, then subscribes once. Events reported before
    /// that are not counted.
    /// </summary>
    private void ListenToSdk()
    {
        if (_sdk != null) return;
        _sdk = Engine.FindSystem<PublisherSdk>();
        if (_sdk != null) _sdk.EventReported += OnEvent;
    }

    private void Begin(SceneCtrl scene)
    {
        var phaser = Engine.FindObjectOfType<PhaserObj>(includeInactive: true);
        var parameters = phaser?.CurrentParams ?? [];
        // What the scene plays, after a designer's layout has replaced the row's.
        var endGame = scene.EndGameData;
        // Missing data gets a default: level 0 without a convertible first parameter, row -1 when
        // the position is past the play list. With a play list of 4, 7, 9, position 1 gives row 7
        // and position 3 gives -1. The first end-game value becomes Ending, the rest EndingData.
        _current = new LevelRecord
        {
            Number = _levels.Count + 1,
            Level = parameters.Count > 0 && parameters[0] is IConvertible c ? c.ToInt32(CultureInfo.InvariantCulture) : 0,
            CatalogueRow = phaser != null && phaser.CurrentPosition < phaser.PlayList.Count ? phaser.PlayList[phaser.CurrentPosition] : -1,
            Layout = scene.LevelPath,
            Ending = endGame.Count > 0 ? Convert.ToString(endGame[0], CultureInfo.InvariantCulture) ?? string.Empty : string.Empty,
            EndingData = endGame.Skip(1).Select(v => Convert.ToString(v, CultureInfo.InvariantCulture) ?? string.Empty).ToList(),
        };
        // Listed at the start and filled in later through the same reference, so a level that is
        // never finished still appears, without a result.
        _levels.Add(_current);
        _startedAt = Engine.Time.TotalTime;
        _onScene = OnSceneEvent;
        scene.AddEventListener(_onScene);
    }

    private void OnSceneEvent(object sender, ERespond e)
    {
        if (!Equals(e.EnumType, DispatchedType.Process_End_Finish) || e.Data is not Pack pack) return;
        if (!Payloads.ModuleEnd.TryRead(pack, this, out var ended)) return;
        var end = ended.End;
        // Only the controller being recorded may close the record; an end from another one, or
        // with no record open, is ignored.
        if (_current == null || !ReferenceEquals(sender, _scene)) return;
        var progress = ProfManager.Instance.DataGameProgress;
        _current.Result = end.ToString();
        _current.Score = progress.ScoreThisLevel;
        _current.Multiplier = progress.ScoreThisLevelMultiplier;
        // Engine time since Begin, to three decimals: 12.34567 becomes 12.346.
        _current.Duration = MathF.Round(Engine.Time.TotalTime - _startedAt, 3);
        if (_scene?.RunnerHero?.Car is { } car)
        {
            var at = car.Transform.Position;
            _current.EndPosition = [MathF.Round(at.X, 2), MathF.Round(at.Y, 2), MathF.Round(at.Z, 2)];
        }
        // Closes the record: quiz commands arriving after this are dropped.
        if (_scene != null && _onScene != null) _scene.RemoveEventListener(_onScene);
        _current = null;
    }

    private void OnUiCommand(BaseEvent e)
    {
        if (_current == null || (e as StreamEvent)?.Data is not Pack pack) return;
        if (!Payloads.UiCommand.TryRead(pack, this, out var command) || command.Screen != UI_ScreenType.Game) return;
        if (command.Command is ScreenTypeCommand.ShowQuizQuestion && pack.At(2) is string question) _current.Questions.Add(question);
        // An answer counts only when the hide command carries a bool; without one, neither total
        // changes.
        if (command.Command is not ScreenTypeCommand.HideQuizQuestion || pack.At(2) is not bool right) return;
        if (right) _current.QuestionsRight++;
        else _current.QuestionsWrong++;
    }

    private void OnEvent(string kind, string name)
    {
        // The kind "event" is counted under its name, other kinds under the kind itself: ("event",
        // "start") adds to "start", while ("ad", "start") adds to "ad".
        var key = kind == "event" ? name : kind;
        _events[key] = _events.TryGetValue(key, out var count) ? count + 1 : 1;
    }

    private void OnLog(LogMessage message)
    {
        if (message.Type is not (LogType.Error or LogType.Exception or LogType.Assert)) return;
        // Keeps just the first non-blank line of the stack trace, trimmed, or an empty string if
        // there is none.
        var first = message.StackTrace.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault() ?? string.Empty;
        _problems.Add(new LoggedProblem(message.Type.ToString(), message.Text, first));
    }
}
