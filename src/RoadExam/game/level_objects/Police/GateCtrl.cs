/*
 * Runs a police checkpoint through two states, Closed and Opened, which read the renderers,
 * materials, animators and poles kept here. Start builds both and enables Closed, and Update then
 * drives the current state each frame. The activator's event carries the measured value, which
 * OnActivatorEvent compares with _passValue before asking the state to open. Listening follows the
 * component's active state, so OnEnable, OnDisable and the GateActivator setter have to stay in
 * step.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using GameRunner.LevelObjects.States;
using Tavrin.Observer;
using Tavrin.StateMachine;
using PoliceActivator = GameRunner.LevelObjects.PoliceGate.Activator;

namespace GameRunner.LevelObjects;

/// <summary>A police checkpoint: blinks red while closed and opens for good when its activator reads an emotion-meter
/// value at or above <see cref="PassValue"/>.</summary>
/// <remarks>Its blinking alternates the first two lamps: with fewer than two the gate's data is broken, which is
/// logged once, and the gate stays inert (closed, not blinking, never opening).</remarks>
public sealed class GateCtrl : Behaviour, IStateObject<Ibase_gate>
{
    [NonSerialized] private Ibase_gate? _currState;
    [NonSerialized] private Ibase_gate? _prevState;
    private float _passValue = 0.5f;
    private PoliceActivator? _activator;
    private Material? _redLightMat;
    private Material? _greenLightMat;
    private Material? _offLightMat;
    private Material? _redGateMat;
    private Material? _greenGateMat;
    private Material? _redFadeMat;
    private Material? _greenFadeMat;
    private MeshRenderer[] _meshLights = [];
    private MeshRenderer[] _meshGates = [];
    private MeshRenderer[] _meshFades = [];
    private PolesManager[] _poles = [];
    private Animator[] _policeAnimators = [];
    [NonSerialized] private bool _flag_inert;

    public Ibase_gate? CurrentState { get => _currState; set => _currState = value; }

    public Ibase_gate? PreviousState { get => _prevState; set => _prevState = value; }

    public float PassValue { get => _passValue; set => _passValue = value; }

    /// <summary>The strip that measures the car; changing it while the gate is active moves the gate's listening along.</summary>
    public PoliceActivator? GateActivator
    {
        get => _activator;
        set
        {
            if (ReferenceEquals(_activator, value)) return;
            // While the gate is inactive only the field changes: OnDisable has already dropped the
            // old listener, and OnEnable will add one to whichever activator is set by then.
            if (IsActiveAndEnabled) _activator?.RemoveEventListener(OnActivatorEvent);
            _activator = value;
            if (IsActiveAndEnabled) _activator?.AddEventListener(OnActivatorEvent);
        }
    }

    public Material? RedLightMat { get => _redLightMat; set => _redLightMat = value; }

    public Material? GreenLightMat { get => _greenLightMat; set => _greenLightMat = value; }

    public Material? OffLightMat { get => _offLightMat; set => _offLightMat = value; }

    public Material? RedGateMat { get => _redGateMat; set => _redGateMat = value; }

    public Material? GreenGateMat { get => _greenGateMat; set => _greenGateMat = value; }

    public Material? RedFadeMat { get => _redFadeMat; set => _redFadeMat = value; }

    public Material? GreenFadeMat { get => _greenFadeMat; set => _greenFadeMat = value; }

    /// <summary>
    /// Null becomes an empty array here and in the other array setters, so the Length check and the
    /// loops need no null test. Single entries may still be null and are tested where they are
    /// used.
    /// </summary>
    public MeshRenderer[] MeshLights { get => _meshLights; set => _meshLights = value ?? []; }

    public MeshRenderer[] MeshGates { get => _meshGates; set => _meshGates = value ?? []; }

    public MeshRenderer[] MeshFades { get => _meshFades; set => _meshFades = value ?? []; }

    public PolesManager[] Poles { get => _poles; set => _poles = value ?? []; }

    public Animator[] PoliceAnims { get => _policeAnimators; set => _policeAnimators = value ?? []; }

    /// <summary>
    /// Stays false until Start has counted the lamps; lamps assigned after that do not change it.
    /// </summary>
    public bool IsInert => _flag_inert;

    public bool IsOpen => _currState is Opened;

    internal float FrameDelta => RequiredEngine.Time.DeltaTime;

    public Material? GetLightMaterialForOpen(bool val) => val ? _greenLightMat : _redLightMat;

    public Material? GetGateMaterialForOpen(bool val) => val ? _greenGateMat : _redGateMat;

    public Material? GetFadeMaterialForOpen(bool val) => val ? _greenFadeMat : _redFadeMat;

    /// <summary>
    /// Covers gates and fades but not the lamps, because Closed paints those one by one as it
    /// blinks and Opened turns them all green.
    /// </summary>
    internal void PaintFrames(bool open)
    {
        Paint(_meshGates, GetGateMaterialForOpen(open));
        Paint(_meshFades, GetFadeMaterialForOpen(open));
    }

    // Built on the first frame rather than at creation, so a gate filled in after it was added still counts its lamps.
    protected override void Start()
    {
        var closed = new Closed(this);
        var opened = new Opened(this);
        closed.AvailableStates = [opened];
        // Assigned before the lamp check, so an inert gate still reports Closed as its state. That
        // state is never enabled, so the frames keep the materials they came with.
        _currState = closed;
        if (_meshLights.Length < 2)
        {
            _flag_inert = true;
            Engine?.Log.Error($"Police gate '{SceneObject.Name}': it needs at least two lamps to blink, it has {_meshLights.Length}; the gate stays closed and still.");
            return;
        }
        closed.Enable();
    }

    protected override void OnEnable() => _activator?.AddEventListener(OnActivatorEvent);

    protected override void OnDisable() => _activator?.RemoveEventListener(OnActivatorEvent);

    protected override void Update()
    {
        if (!_flag_inert) _currState?.OnFrameUpdate();
    }

    private void OnActivatorEvent(object sender, ERespond e)
    {
        // The value must be a boxed float; an int or a double would not match the pattern and the
        // reading would be dropped without a log.
        if (_flag_inert || e.EnumType is not DispatchedType.Process_End_Start || e.Data is not float value) return;
        // Has to run before OpenGate: once the state has switched to Opened, opens would be false
        // for the very reading that opened the gate. With a pass value of 0.5, a reading of 0.49
        // gives false, 0.5 gives true, and a later 0.8 gives false again.
        GameRunner.Sounds.PoliceGateSounds.Measured(Engine, Transform.Position, opens: _passValue <= value && _currState is not Opened);
        if (_passValue <= value) _currState?.OpenGate();
    }

    private static void Paint(MeshRenderer[] renderers, Material? material)
    {
        foreach (var renderer in renderers)
        {
            // Only the renderer is tested, so a material that was not set is still assigned as
            // null.
            if (renderer != null) renderer.SharedMaterial = material;
        }
    }
}
