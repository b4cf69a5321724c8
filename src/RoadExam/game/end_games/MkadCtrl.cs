/*
 * Lays the numbered platforms along the level's spline and runs the chase as a small state
 * machine. SetParts supplies the prefab, gradient and cars, and Build needs them in place, because
 * it lays the platforms and makes the states from them. StartGame then hands the follower and the
 * car to the current state, and Update ticks whichever state is current. The GameOver state
 * reports the result back through GameEndCall.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Splines;
using GameRunner.EndGames.States;
using GameRunner.LevelObjects;
using HyperFramework;
using Tavrin.StateMachine;

namespace GameRunner.EndGames;

/// <summary>The ring-road chase: multiplier platforms along the stretch and oncoming cars in the player's lane.</summary>
public sealed class MkadCtrl : AEndGame, IStateObject<Ibase_mkad>
{
    public const string ContainerName = "xPlatformsContainer";

    [NonSerialized] private Ibase_mkad? _currState;
    [NonSerialized] private Ibase_mkad? _prevState;
    private QuestionActivator? _startGate;
    private XPlatform? _xPlatformPrefab;
    private ColorGradient _XPlatformGradient = new();
    private EnemyCar[] _cars = [];
    private SceneObject[] _confetti = [];

    public override EndGameType EndGameType => EndGameType.MKAD;

    public Ibase_mkad? CurrentState { get => _currState; set => _currState = value; }

    public Ibase_mkad? PreviousState { get => _prevState; set => _prevState = value; }

    public IReadOnlyList<SceneObject> Confetti => _confetti;

    /// <summary>Designer set-up used by the ending's template.</summary>
    public void SetParts(QuestionActivator? startGate, XPlatform platform, ColorGradient gradient, EnemyCar[] cars, SceneObject[] confetti) =>
        (_startGate, _xPlatformPrefab, _XPlatformGradient, _cars, _confetti) = (startGate, platform, gradient, cars, confetti);

    public override void Build(object?[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // A missing, null or non-convertible entry falls back to 0 platforms here and to a speed
        // of 10 below; a negative count becomes 0.
        var count = data.Length > 0 && data[0] is IConvertible n ? Math.Max(0, n.ToInt32(CultureInfo.InvariantCulture)) : 0;
        var speed = data.Length > 1 && data[1] is IConvertible v ? v.ToSingle(CultureInfo.InvariantCulture) : 10f;
        LayPlatforms(count);
        var idle = new Idle(this);
        // The GamePlay constructor already fills its car pool from _cars, so the copying happens
        // here and not during the chase.
        var play = new GamePlay(this, new Payloads.ChaseSetup(speed, _cars).ToPack());
        var over = new GameOver(this);
        idle.AvailableStates = [play];
        play.AvailableStates = [over];
        // The first state is set by hand, as there is none to leave; until then StartGame and
        // Update do nothing.
        _currState = idle;
        idle.Enable();
        _startGate?.Init(string.Empty);
    }

    public override void StartGame(object?[] data)
    {
        var (follower, car) = StartData(data);
        _currState?.StartGame(follower, car);
    }

    public override void ShowConfetti(Vector3 targetPoint) => EndGameConfetti.Show(this, _confetti, targetPoint);

    public void GameEndCall(bool win) => GameOver(win);

    protected override void Update() => _currState?.OnFrameUpdate();

    private void LayPlatforms(int count)
    {
        var container = RequiredEngine.CreateObject(ContainerName);
        container.Transform.SetParent(Transform, false);
        container.Transform.LocalPosition = Vector3.Zero;
        // With nothing to lay, the container still exists, only empty.
        if (_xPlatformPrefab == null || LevelSpline == null || count == 0) return;
        var length = LevelSpline.Length();
        var template = _xPlatformPrefab.Transform.LocalScale;
        for (var i = 0; i < count; i++)
        {
            var copy = RequiredEngine.Instantiate(_xPlatformPrefab.SceneObject, container.Transform);
            copy.SetActive(true);
            copy.Transform.LocalPosition = Vector3.Zero;
            // Z takes an equal share of the road: 300 long with 10 platforms gives 30 each, so a
            // model one unit deep fills its slot exactly.
            copy.Transform.LocalScale = new Vector3(template.X, template.Y, length / count);
            // Numbers start at 1 while colours start at the gradient's beginning: four platforms
            // sample 0, 0.25, 0.5 and 0.75. The cast keeps this from being an integer division.
            copy.GetComponent<XPlatform>()!.Init(i + 1, _XPlatformGradient.Evaluate((float)i / count));
            var positioner = copy.AddComponent<SplinePositioner>();
            positioner.Spline = LevelSpline;
            positioner.ApplyRotation = true;
            positioner.Distance = i * length / count;
        }
    }
}
