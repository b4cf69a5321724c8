/*
 * Holds the car's shared state and runs it frame by frame. Configure takes the scene references;
 * Init then builds the drive parameters, chassis link, states and parts for a level and starts
 * listening to touch. The drive parameters hold the speed and steering references that the chassis
 * and the moving states work on. Update runs the current state, then the sideways movement of
 * control type 0, the swipe countdown and the check for leaving the road. The full-gas, end-game
 * and level-won flags set here change how touches, hits and score losses are treated.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweens;
using GameRunner.Hero.States;
using GameRunner.Instructor;
using GameRunner.LevelObjects;
using HyperFramework.PlayerData;
using Tavrin.Observer;
using Tavrin.Reference;
using Tavrin.StateMachine;

namespace GameRunner.Hero;

/// <summary>The player's car: the driving model (speed fraction, steering, sideways place in the road's band), its
/// states, its reactions to sensors, the instructor and the meter, and the level score.</summary>
public sealed partial class CarObj : EBehaviour, IStateObject<Ibase_car>, IGateUser
{
    private Sensor[] _sensors = [];
    private CarBody? _carBase;
    private Transform? _body;
    private ParticleSystem? _exhaustGas;
    private ParticleSystem? _rightMargingSparks;
    private ParticleSystem? _leftMargingSparks;
    private SceneObject? _brokeSmokePartSys;
    private PassengerCtrl? _passengerCtrl;
    private EmotionProgress? _driverEmotions;
    private Animator? _driverAnimator;
    private CarPart[] _carSplittedParts = [];
    [NonSerialized] private Dictionary<PartType, SceneObject?> _dicParts = new();
    private float _cutSpeedOnTurn = 0.3f;
    private float _bodyRotateOnTurn = 30f;
    private float _baseRotateOnTurn = 15f;
    private float _wheelMaxAngle = 30f;
    [NonSerialized] private ChassisSystem? _wheelsSystem;
    [NonSerialized] private TouchCtrl? _touchCtrl;
    [NonSerialized] private Ibase_car? _currState;
    [NonSerialized] private Ibase_car? _prevState;
    [NonSerialized] private Vector2 _deviation = new(-2f, 2f);
    [NonSerialized] private float _swipeTimeLife;
    /// <summary>
    /// While true, touch start and end are ignored, swipes still steer, and gates run their slow
    /// motion.
    /// </summary>
    [NonSerialized] private bool _flag_ignoreBrakes;
    [NonSerialized] private bool _flag_endGameMode;
    [NonSerialized] private bool _flag_levelWon;
    /// <summary>
    /// 0 runs LateralMoveV1 each frame and 1 runs LateralMoveV2 on swipes; Init turns any other
    /// number into 0.
    /// </summary>
    [NonSerialized] private int _touchCtrlType;
    [NonSerialized] private Action? _lateralMove_v1;
    [NonSerialized] private Action<float>? _lateralMove_v2;
    [NonSerialized] private float _gateAreaTScale;
    /// <summary>
    /// Multiplied by the time scale to give the hold in real seconds: a life of 2 at scale 0.5
    /// holds for 1 s.
    /// </summary>
    [NonSerialized] private float _gateTScaleLife;
    [NonSerialized] private Rigidbody? _rb;

    /// <summary>A part that flies off in a crash.</summary>
    public readonly record struct CarPart(SceneObject? Part, PartType Type);

    public enum PartType
    {
        Front = 0,
        Back = 1,
        Left = 2,
        Right = 3,
        Base = 4,
    }

    public Ibase_car? CurrentState { get => _currState; set => _currState = value; }

    public Ibase_car? PreviousState { get => _prevState; set => _prevState = value; }

    public CarBody? CarBase => _carBase;

    public Transform? Body => _body;

    public SceneObject? BrokeSmoke => _brokeSmokePartSys;

    public PassengerCtrl? Passenger => _passengerCtrl;

    public EmotionProgress? Emotions => _driverEmotions;

    public IReadOnlyDictionary<PartType, SceneObject?> DicPart => _dicParts;

    public bool FLAG_ignoreBrakes => _flag_ignoreBrakes;

    public bool EndGameMode => _flag_endGameMode;

    public Rigidbody? RB => _rb;

    public ChassisSystem? Chassis => _wheelsSystem;

    public int TouchCtrlType => _touchCtrlType;

    /// <summary>Left (x) and right (y) limits of the car's local sideways position.</summary>
    public Vector2 Deviation => _deviation;

    /// <summary>
    /// Takes half the width of the band: 3 gives limits of -3 and 3. A negative value would swap
    /// left and right.
    /// </summary>
    public float SetDeviation
    {
        set
        {
            _deviation = new Vector2(-value, value);
            PlaceSparks();
        }
    }

    /// <summary>
    /// Null until Init creates the drive; until then the plain readings below fall back to 0 or
    /// false.
    /// </summary>
    internal Ref<float>? RefSpeed => _drive?.RefSpeed;

    internal Ref<float>? RefMaxSpeed => _drive?.RefMaxSpeed;

    internal ParticleSystem? ExhaustGas => _exhaustGas;

    /// <summary>The speed fraction, 0..1.</summary>
    public float Speed => _drive?.SpeedParam ?? 0f;

    /// <summary>The steering, −1 (full left) .. 1 (full right).</summary>
    public float Rot => _drive?.RotParam ?? 0f;

    public float MaxSpeed => _drive?.MaxSpeedParam ?? 0f;

    public bool BlockedLeft => _drive?.BlockLeftTurn ?? false;

    public bool BlockedRight => _drive?.BlockRightTurn ?? false;

    public bool IsDriving => _listeningTouch;

    internal Time RequiredEngineTime => RequiredEngine.Time;

    /// <summary>Designer set-up, before the car first wakes.</summary>
    public void Configure(CarDesign design)
    {
        var live = IsActiveAndEnabled;
        // The old sources must lose their listeners before the fields are replaced, or they would
        // go on calling this car. The new ones are subscribed at the end.
        if (live) Unsubscribe();
        _sensors = design.Sensors;
        _carBase = design.CarBase;
        _body = design.Body;
        _exhaustGas = design.ExhaustGas;
        _rightMargingSparks = design.RightMargingSparks;
        _leftMargingSparks = design.LeftMargingSparks;
        _brokeSmokePartSys = design.BrokeSmoke;
        _passengerCtrl = design.Passenger;
        _driverEmotions = design.DriverEmotions;
        _driverAnimator = design.DriverAnimator;
        _carSplittedParts = design.SplittedParts;
        if (live) Subscribe();
    }

    /// <summary>
    /// The order matters: the drive exists before the chassis and the states take its references,
    /// and StartDrive comes last because it needs the touch control, and touches act on the state
    /// that CreateStates sets.
    /// </summary>
    public void Init(float torquePower, float enterGateAreaTScl, float gateTSclLifeTime, int touchCtrl, float amplifierSensitivity)
    {
        ResetLevelScore();
        _flag_levelWon = false;
        _touchCtrlType = touchCtrl is 0 or 1 ? touchCtrl : 0;
        _drive = new DriveParams(this, torquePower, amplifierSensitivity);
        SetUpSparks();
        _gateAreaTScale = enterGateAreaTScl;
        _gateTScaleLife = gateTSclLifeTime;
        _lateralMove_v1 = LateralMoveV1;
        _lateralMove_v2 = _touchCtrlType == 1 ? LateralMoveV2 : null;
        _wheelsSystem = GetComponent<ChassisSystem>();
        _wheelsSystem?.Init(torquePower, _drive.RefRot, _drive.RefSpeed, _wheelMaxAngle);
        _carBase?.Init(_baseRotateOnTurn);
        _passengerCtrl?.Init();
        CreateStates();
        BuildParts();
        _rb = GetComponent<Rigidbody>();
        _driverEmotions?.ResetEmotions();
        _driverEmotions?.Hide(true);
        _touchCtrl = GetComponent<TouchCtrl>();
        StartDrive();
    }

    /// <summary>
    /// The multiplier starts at 1 because AccessXPlatform reports the difference: a score of 50
    /// going from 1 to 3 shows a gain of 100.
    /// </summary>
    private static void ResetLevelScore()
    {
        var data = ProfManager.Instance.DataGameProgress;
        data.ScoreThisLevel = 0;
        data.ScoreThisLevelMultiplier = 1;
    }

    private void CreateStates()
    {
        var idle = new Idle(this);
        var accelerate = new Accelerate(this, _drive!.RefSpeed, _drive.RefMaxSpeed, _exhaustGas);
        var slowDown = new SlowDown(this, _drive.RefSpeed);
        var constantMove = new ConstantMove(this, _drive.RefSpeed, _exhaustGas);
        var brokeDown = new OnBrokeDown(this);
        var crash = new OnCrash(this, _drive.RefSpeed);
        // The lists are filled after construction because the states refer to one another.
        // Constant movement lists neither idle nor acceleration, so it reaches them by way of
        // slowing down. All four can break down or crash, and those two get no successors here.
        idle.AvailableStates = [accelerate, brokeDown, crash];
        accelerate.AvailableStates = [slowDown, constantMove, brokeDown, crash];
        slowDown.AvailableStates = [accelerate, idle, brokeDown, crash];
        constantMove.AvailableStates = [slowDown, brokeDown, crash];
        // The first state is set and enabled by hand, since no transition leads into it.
        _currState = idle;
        idle.Enable(new Pack());
    }

    /// <summary>
    /// Indexes the parts by type, the last one winning when a type repeats, and hangs the others
    /// under the base. Without a base they keep their parents.
    /// </summary>
    private void BuildParts()
    {
        _dicParts = new Dictionary<PartType, SceneObject?>();
        foreach (var part in _carSplittedParts) _dicParts[part.Type] = part.Part;
        if (!_dicParts.TryGetValue(PartType.Base, out var basePart) || basePart == null) return;
        foreach (var (type, part) in _dicParts)
        {
            if (type != PartType.Base && part != null && !part.IsDestroyed) part.Transform.SetParent(basePart.Transform);
        }
    }

    public void IntroEnd()
    {
        _driverAnimator?.SetTrigger("intro_end");
        // Gives the triggered animation one second before the animator is switched off.
        StartRoutine(HyperUtils.Utilities.SecondsMethod(1f, DisableDriverAnimator));
        _driverEmotions?.Hide(false);
        _passengerCtrl?.OnStartGamePlay();
    }

    private void DisableDriverAnimator()
    {
        if (_driverAnimator != null && !_driverAnimator.IsDestroyed) _driverAnimator.Enabled = false;
    }

    /// <summary>
    /// From here on score losses are dropped, and a pulse that finishes leaves the kinematic flag
    /// alone.
    /// </summary>
    public void OnEndGameMode()
    {
        _flag_endGameMode = true;
        _driverEmotions?.Hide(true);
        _passengerCtrl?.ForceNormalMood();
    }

    /// <summary>The level is won: a fatal hit after this (the ring road's enemy car met head-on, which is what won it)
    /// is no crash.</summary>
    public void OnLevelWon() => _flag_levelWon = true;

    public bool LevelWon => _flag_levelWon;

    public void ForceShowTireTrail(bool val) => _wheelsSystem?.ForceActivateTrail(val);

    /// <summary>
    /// Accelerates at once, because a touch can no longer do it. Switching it off only lets touches
    /// act on the speed again.
    /// </summary>
    public void AlwaseFullGas(bool val)
    {
        _flag_ignoreBrakes = val;
        if (val) _currState?.StartAcceleration();
    }

    protected override void Start()
    {
        if (_driverAnimator == null) return;
        var driver = _driverAnimator.Transform;
        driver.LocalPosition = new Vector3(-1.5f, 0f, 0f);
        // The driver waits half a second at x = -1.5, then slides in, arriving about one second
        // after Start.
        driver.TweenPositionX(0f, 0.5f, TweenSpace.Local).SetDelay(0.5f).SetEase(Ease.OutBack);
    }

    protected override void Update()
    {
        _currState?.OnFrameUpdate();
        if (_drive == null) return;
        if (_touchCtrlType == 0) _lateralMove_v1?.Invoke();
        TickSwipeLife(RequiredEngine.Time.DeltaTime);
        var local = Transform.LocalPosition;
        // The sideways offset is left out because Deviation limits it separately. At y = -8 and z
        // = 7 the length is about 10.6, so the current state is told to break down, and again on
        // each frame the car stays that far out.
        if (new Vector3(0f, local.Y, local.Z).Length() > LeftRoadDistance) _currState?.Broke();
    }

    private const float LeftRoadDistance = 10f;

    /// <summary>
    /// When the last swipe's life runs out, the steering starts back to centre. A frame at 60
    /// frames/s lasts about 0.017 s, longer than the 0.01 s life, so one tick is enough there.
    /// </summary>
    private void TickSwipeLife(float dt)
    {
        if (_swipeTimeLife <= 0f) return;
        if (Countdown.Tick(ref _swipeTimeLife, dt) && _wheelsSystem != null) _wheelsSystem._flag_resetRot = true;
    }
}
