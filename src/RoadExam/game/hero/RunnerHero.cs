/*
 * Ties the run together around one current state. Init wires up the mover and the car, builds the
 * states and the camera map, and has to come before StartRun or ApplyVC can do their work. From
 * then on each frame goes to the current state, which starts as Idle and is asked to run one
 * second after the first tap. Speed goes through MoveSpeed, scaled by SpeedAmplifier, to the
 * mover.
 */
using System.Collections;
using Engine.Logging;
using Engine.Rendering;
using Engine.Routines;
using GameRunner.EndGames;
using GameRunner.Hero.Behaviours;
using HyperFramework.Database;
using HyperFramework.Factory;
using HyperFramework.PlayerData;
using HyperUtils;
using Tavrin.EventSystem.Streams;
using Tavrin.Observer;
using Tavrin.Reference;
using Tavrin.StateMachine;

namespace GameRunner.Hero;

/// <summary>The root of the player's vehicle: carried along the road by its spline mover, with the car as its child.
/// It keeps the move speed in step with the car, asks the scene for each next spline, switches the camera views and
/// reports the end of its run as a win or a loss.</summary>
public sealed partial class RunnerHero : EBehaviour, IStateObject<Ibase_behaviour>
{
    private VcData[] _vcData = [];
    [NonSerialized] private Dictionary<VcType, VirtualCamera?[]> _dicVC = new();
    private CarObj? _car;
    [NonSerialized] private readonly Ref<GameParamsDatabase?> _gameConfig =
        new(() => ObjectsFactory.Instance.GetDatabase<GameParamsDatabase>(DatabaseType.GameParams));
    [NonSerialized] private SplineMover? _splMover;
    [NonSerialized] private float _moveSpeed;
    [NonSerialized] private float _speedAmplifier = 1f;
    [NonSerialized] private float _maxSpeed;
    [NonSerialized] private float _swipeSensitivity;
    [NonSerialized] private float _currDeltaDeviation;
    [NonSerialized] private Ibase_behaviour? _currState;
    [NonSerialized] private Ibase_behaviour? _prevState;
    [NonSerialized] private VcType _remVcType;
    /// <summary>
    /// Null until SetUp first subscribes; the same delegate is taken off the mover again when the
    /// road ends.
    /// </summary>
    [NonSerialized] private ChangedEventHandler? _onMover;
    [NonSerialized] private ChangedEventHandler? _onCar;
    [NonSerialized] private Action<object?>? _onNextSpline;
    /// <summary>
    /// Covers the second between the tap and the run, while the state is still Idle; SetUp lowers
    /// it again.
    /// </summary>
    [NonSerialized] private bool _flag_runStarting;

    /// <summary>One camera view: its virtual camera for each of the two camera presets.</summary>
    public readonly record struct VcData(VcType Type, VirtualCamera? VCamType1, VirtualCamera? VCamType2);

    public Ibase_behaviour? CurrentState { get => _currState; set => _currState = value; }

    public Ibase_behaviour? PreviousState { get => _prevState; set => _prevState = value; }

    /// <summary>
    /// Kept without the amplifier: a value of 10 with an amplifier of 1.5 stores 10 and sends 15 to
    /// the mover. The mover stores no speed of its own, and each new follower begins at 0 until a
    /// speed is sent again.
    /// </summary>
    public float MoveSpeed
    {
        get => _moveSpeed;
        set
        {
            _moveSpeed = value;
            _splMover?.ChangeFollowSpeed(value * _speedAmplifier);
        }
    }

    public float SpeedAmplifier
    {
        get => _speedAmplifier;
        set
        {
            _speedAmplifier = value;
            _splMover?.ChangeFollowSpeed(_moveSpeed * value);
            // Told last, when the mover already has the new speed.
            _currState?.OnSpeedAmplifierChange(value);
        }
    }

    public float MaxSpeed => _maxSpeed;

    public CarObj? Car => _car;

    public SplineMover? SplMover => _splMover;

    public GameParamsDatabase? GameConfig => _gameConfig.Value;

    public VcType LastVcType => _remVcType;

    internal Log RequiredLog => RequiredEngine.Log;

    /// <summary>Designer set-up: the camera views and the car.</summary>
    public void Configure(VcData[] vcData, CarObj car)
    {
        _vcData = vcData ?? [];
        _car = car;
    }

    /// <summary>Sets up the mover, the car and the behaviours now; physics takes the car over two frames later.</summary>
    public IEnumerator Init(float runSpeed, bool alwaysFullSpeed, int touchCtrlType)
    {
        SetUp(runSpeed, alwaysFullSpeed, touchCtrlType);
        yield return WaitForEndOfFrame.Instance;
        yield return WaitForEndOfFrame.Instance;
        // Checked again because the car may have been destroyed during the two frames of waiting.
        if (_car?.RB != null && !_car.RB.IsDestroyed) _car.RB.IsKinematic = false;
    }

    /// <summary>
    /// The order matters: the mover needs its listener before Init, which asks for the first spline
    /// at once, and the start position needs the follower which that answer creates. On a first
    /// set-up the states do not exist yet when that spline arrives, so no state hears of it.
    /// </summary>
    private void SetUp(float runSpeed, bool alwaysFullSpeed, int touchCtrlType)
    {
        _maxSpeed = runSpeed;
        _flag_runStarting = false;
        var parameters = GameConfig?.Data ?? new ParamData();
        _splMover = GetComponent<SplineMover>();
        if (_splMover != null)
        {
            _splMover.AddEventListener(_onMover ??= OnMoverEvent);
            _splMover.Init();
        }
        _car?.AddEventListener(_onCar ??= OnCarEvent);
        _car?.Init(_maxSpeed, parameters.GateTScale_enterArea, parameters.GateTScale_timeLife, touchCtrlType, parameters.SwipeSensitivity);
        CreateBehaviours(alwaysFullSpeed);
        _splMover?.SetStartPositionOnSpline(parameters.StartPosition);
        BuildCameraMap();
        _currState?.ApplyGameConfig();
        _swipeSensitivity = parameters.SwipeSensitivity;
        // Physics must not move the car while it is being placed; Init lets go of it two frames
        // later.
        if (_car?.RB != null) _car.RB.IsKinematic = true;
    }

    private void CreateBehaviours(bool alwaysFullSpeed)
    {
        var idle = new Idle(this);
        // Both references read the hero's fields through getters, so the swipe sensitivity may be
        // stored after this state is built, and the deviation may change with each spline.
        var run = new Run(this, new Ref<float>(() => _currDeltaDeviation), new Ref<float>(() => _swipeSensitivity), alwaysFullSpeed);
        var mkad = new MkadState(this);
        var lose = new OnLoseLevel(this);
        var win = new OnWinLevel(this);
        // The run only goes forward: idle leads to run, run to mkad or an ending, and mkad to an
        // ending but not back to run.
        idle.AvailableStates = [run];
        run.AvailableStates = [mkad, lose, win];
        mkad.AvailableStates = [lose, win];
        // Made current before Enable, so that calls to the hero during Enable already reach idle.
        _currState = idle;
        idle.Enable();
    }

    private void BuildCameraMap()
    {
        _dicVC = new Dictionary<VcType, VirtualCamera?[]>();
        foreach (var entry in _vcData)
        {
            // The first entry of a type wins; a repeated one is logged and dropped.
            if (!_dicVC.TryAdd(entry.Type, [entry.VCamType1, entry.VCamType2]))
                RequiredLog.Error("VC: " + entry.Type + " is listed twice");
        }
    }

    /// <summary>Starts the run after the first tap; only from Idle and only once, so neither a quick second tap within
    /// the second before the run begins nor a later tap in the level starts it again.</summary>
    public void StartRun()
    {
        if (_currState == null)
        {
            RequiredLog.Error("Call INIT first !!!");
            return;
        }
        if (_currState is not Idle || _flag_runStarting) return;
        _flag_runStarting = true;
        GameStream<DispatchedType>.DispatchEvent(DispatchedType.Global_PostData, new Payloads.HeroAnnounced(this).ToPack());
        _car?.IntroEnd();
        StartRoutine(Utilities.SecondsMethod(1f, StartCurrentRun));
    }

    /// <summary>
    /// Reads the state when the second is up, not when the tap came.
    /// </summary>
    private void StartCurrentRun() => _currState?.StartRun();

    /// <summary>
    /// Switches to the view's camera for the saved preset. An unknown type returns before anything
    /// is touched, so the present view and the remembered type both stay.
    /// </summary>
    public void ApplyVC(VcType type)
    {
        if (!_dicVC.TryGetValue(type, out var cameras))
        {
            RequiredLog.Error("VC: " + type + " is not exist");
            return;
        }
        // Any saved number picks one of the two cameras: -1 becomes 0 and 5 becomes 1.
        var preset = Math.Clamp(ProfManager.Instance.DataGameProgress.CamPreset, 0, 1);
        // Every camera of both presets goes off first, so at most one is left on, even after the
        // preset has changed.
        foreach (var pair in _dicVC.Values)
        {
            SetCamera(pair[0], false);
            SetCamera(pair[1], false);
        }
        SetCamera(cameras[preset], true);
        _remVcType = type;
    }

    private static void SetCamera(VirtualCamera? camera, bool on)
    {
        if (camera == null || camera.IsDestroyed) return;
        camera.Priority = on ? 1 : 0;
        camera.SceneObject.SetActive(on);
    }

    /// <summary>
    /// Reads the saved preset anew, so a changed preset shows without changing the view.
    /// </summary>
    public void ReaplyLastVCType() => ApplyVC(_remVcType);

    public void OnEnterEndGameMode() => _car?.OnEndGameMode();

    public void SlowRunSpeed(float slowingPercent, float restoringSpeed) => _currState?.SlowRunSpeed(slowingPercent, restoringSpeed);

    public void OnEditorDataModified() => _currState?.ApplyGameConfig();

    protected override void Update() => _currState?.OnFrameUpdate();

    protected override void LateUpdate() => _currState?.OnFrameLateUpdate();
}
