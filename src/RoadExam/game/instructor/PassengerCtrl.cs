using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweens;
using GameRunner.Instructor.States;
using HyperUtils;
using Tavrin.Observer;
using Tavrin.StateMachine;

namespace GameRunner.Instructor;

/// <summary>The driving instructor beside the driver: his anger, his moods, his animations and effects.</summary>
/// <remarks>The car calls it at set-up, at the start of play, on every amount, when the meter fills and at the end game,
/// and hears every change of anger as an <see cref="PostType_passenger.OnRageChange"/> event.</remarks>
public class PassengerCtrl : EBehaviour, IStateObject<Ibase_passenger>
{
    public const float PopupLifeTime = 2f;

    /// <summary>A line of the instructor's signs: quick praise stacks a line up rather than on top of the last one.</summary>
    public static readonly System.Numerics.Vector3 PopupStack = new(0f, 0.34f, 0f);
    public const int WarmPopups = 3;
    public const int HeadMaterialSlot = 1;
    private static readonly string[] RageFxNames = Enum.GetNames<RageFxType>();
    private static readonly RageFxType[] RageFxValues = Enum.GetValues<RageFxType>();

    private Animator? _animator;
    private AnimStruct[] _animations = [];
    private AnimClipEventDispatcher? _animClipHandler;
    private RageFxStruct[] _rageFX = [];
    [NonSerialized] private Dictionary<RageFxType, ParticleSystem[]> _dicRageFx = new();
    private MeshRenderer? _skinnedMR;
    private Vector4 _rageColor = new(0.9f, 0.12f, 0.08f, 1f);
    private SceneObject? _pref_buff;
    private SceneObject? _preg_debuff;
    private MoodEmitStruct[] _moodEmitters = [];
    [NonSerialized] private float _angryValue;
    [NonSerialized] private Ibase_passenger? _currState;
    [NonSerialized] private Ibase_passenger? _prevState;

    [NonSerialized] private PopupPool? _buffPool;
    [NonSerialized] private PopupPool? _debuffPool;
    [NonSerialized] private Material? _headMat;
    [NonSerialized] private Color _headCalm;
    [NonSerialized] private ChangedEventHandler? _clipListener;
    [NonSerialized] private bool _listening;

    /// <summary>What a designer wires on the template.</summary>
    public void AssignReferences(Animator? animator, AnimStruct[]? animations, AnimClipEventDispatcher? clipHandler,
        RageFxStruct[]? rageFx, MeshRenderer? body, Vector4 rageColor, SceneObject? praisePopup, SceneObject? blamePopup,
        MoodEmitStruct[]? moodEmitters)
    {
        _animator = animator;
        _animations = animations ?? [];
        _animClipHandler = clipHandler;
        _rageFX = rageFx ?? [];
        _skinnedMR = body;
        _rageColor = rageColor;
        _pref_buff = praisePopup;
        _preg_debuff = blamePopup;
        _moodEmitters = moodEmitters ?? [];
    }

    public Animator? Animator => _animator;

    public AnimStruct[] Animations => _animations;

    public float AngryValue
    {
        get => _angryValue;
        set => _angryValue = Math.Clamp(value, -1f, 1f);
    }

    public Ibase_passenger? CurrentState
    {
        get => _currState;
        set => _currState = value;
    }

    public Ibase_passenger? PreviousState
    {
        get => _prevState;
        set => _prevState = value;
    }

    /// <summary>This instructor's own copy of the head material, whose colour follows his anger.</summary>
    public Material? HeadMaterial => _headMat;

    public Vector4 RageColor => _rageColor;

    public IReadOnlyList<MoodEmitStruct> MoodEmitters => _moodEmitters;

    public PopupPool? PraisePopups => _buffPool;

    public PopupPool? BlamePopups => _debuffPool;

    public Random RandomSource => RequiredEngine.Random;

    public void Init()
    {
        SwitchEmittersOff();
        _dicRageFx = new Dictionary<RageFxType, ParticleSystem[]>();
        for (var i = 0; i < _rageFX.Length; i++) _dicRageFx.Add(_rageFX[i].Type, _rageFX[i].RageFX ?? []);
        _buffPool ??= PreparePopups(_pref_buff);
        _debuffPool ??= PreparePopups(_preg_debuff);
        PrepareHead();
        RestartAnimator();
        HideAllRageFx();
        if (_animations.Length == 0) Engine?.Log.Error("Instructor: no rage animations are set; he will rage without one.");
        BuildStates();
    }

    public void OnStartGamePlay() => _currState?.OnStartPlay();

    public void ChangeMoodBy(float val)
    {
        if (_currState == null) return;
        _currState.OnRage(val);
        if (val != 0f) AdditionalFxOnRage(val > 0f);
    }

    public void HappyActivate()
    {
        if (_currState == null) return;
        _currState.ForceHappy();
        AdditionalFxOnRage(true);
    }

    public void ForceNormalMood()
    {
        SwitchEmittersOff();
        _currState?.ForceNormal();
    }

    public void OnDriveRang(Emo_PostData moodType)
    {
        SwitchEmittersOff();
        for (var i = 0; i < _moodEmitters.Length; i++)
        {
            if (_moodEmitters[i].Type == moodType) SetEmitter(_moodEmitters[i].EmitterGO, true);
        }
    }

    /// <summary>Called by the car's states as it moves; the instructor does not react to it.</summary>
    public void OnCarMove(bool val)
    {
    }

    protected override void OnEnable()
    {
        if (_animClipHandler == null || _listening) return;
        _clipListener ??= OnClipEvent;
        _animClipHandler.AddEventListener(_clipListener);
        _listening = true;
    }

    protected override void OnDisable()
    {
        if (_animClipHandler == null || _clipListener == null) return;
        _animClipHandler.RemoveEventListener(_clipListener);
        _listening = false;
    }

    protected override void Update()
    {
        var delta = RequiredEngine.Time.DeltaTime;
        _buffPool?.Tick(delta);
        _debuffPool?.Tick(delta);
        _currState?.OnFrameUpdate();
    }

    private void OnClipEvent(object sender, ERespond e)
    {
        if (_currState == null) return;
        if (Equals(e.EnumType, DispatchedType.Process_End_Finish))
        {
            _currState.OnClipEnd();
            return;
        }
        if (!Equals(e.EnumType, DispatchedType.PostData) || e.Data is not Pack pack) return;
        if (!Equals(pack.At(0), AnimClipEventDispatcher.PostType.String)) return;
        var name = pack.At(1) as string;
        if (!TryRageFx(name, out var type))
        {
            Engine?.Log.Error($"Instructor: the clip event '{name}' names no rage effect (EarsSteam, Lightning or Spittle).");
            return;
        }
        if (_dicRageFx.TryGetValue(type, out var set)) _currState.ShowRageFx(set);
    }

    // Clips name their effect exactly: a parser would also take " Lightning", "1" or "EarsSteam, Spittle".
    private static bool TryRageFx(string? name, out RageFxType type)
    {
        var names = RageFxNames;
        for (var i = 0; i < names.Length; i++)
        {
            if (!string.Equals(names[i], name, StringComparison.Ordinal)) continue;
            type = RageFxValues[i];
            return true;
        }
        type = default;
        return false;
    }

    private void AdditionalFxOnRage(bool buff)
    {
        var pool = buff ? _buffPool : _debuffPool;
        if (pool == null || Engine == null) return;
        pool.Show(Engine);
    }

    private PopupPool? PreparePopups(SceneObject? template)
    {
        if (template == null) return null;
        template.SetActive(false);
        var pool = new PopupPool(template, PopupLifeTime, PopupStack);
        if (Engine != null) pool.Warm(Engine, WarmPopups);
        return pool;
    }

    // A set-up restarts the animation graph at its entry, so the intro can end again whatever played before.
    private void RestartAnimator()
    {
        if (_animator?.Controller?.Entry is not { } entry) return;
        for (var i = 0; i < _animations.Length; i++) _animator.ResetTrigger(_animations[i].TriggerName);
        _animator.ResetTrigger(Intro.IntroEndTrigger);
        _animator.Enabled = true;
        _animator.Play(entry.Name);
    }

    private void HideAllRageFx()
    {
        foreach (var set in _dicRageFx.Values)
        {
            for (var i = 0; i < set.Length; i++)
            {
                if (set[i] != null && !set[i].IsDestroyed) set[i].SceneObject.SetActive(false);
            }
        }
    }

    // A second set-up starts from his own calm colour, not from whatever red the head showed.
    private void PrepareHead()
    {
        Engine?.Tweens().StopByName(Abase_passenger.HeadColorTweenName);
        if (_headMat != null)
        {
            _headMat.SetColor(Material.BaseColorProperty, _headCalm);
            return;
        }
        _headMat = HeadMaterialCopy();
        _headCalm = _headMat.GetColor(Material.BaseColorProperty);
    }

    // Copies of the instructor share their template's materials: each takes its own head, so red stays on this one.
    private Material HeadMaterialCopy()
    {
        if (_skinnedMR == null || _skinnedMR.MaterialCount <= HeadMaterialSlot)
        {
            Engine?.Log.Error("Instructor: the body needs a head material in slot 1; the head will not redden.");
        }
        return _skinnedMR?.GetMaterial(HeadMaterialSlot) ?? new Material("Head");
    }

    private void BuildStates()
    {
        var intro = new Intro(this);
        var normal = new Normal(this);
        var excelent = new ExcelentMood(this);
        var bad = new BadMood(this, _headMat!, _rageColor);
        var pissed = new PissedOff(this);
        intro.AvailableStates = [normal];
        normal.AvailableStates = [bad, excelent];
        excelent.AvailableStates = [bad, normal];
        bad.AvailableStates = [normal, pissed, excelent];
        pissed.AvailableStates = [normal];
        _prevState = null;
        _currState = intro;
        intro.Enable();
    }

    private void SwitchEmittersOff()
    {
        for (var i = 0; i < _moodEmitters.Length; i++) SetEmitter(_moodEmitters[i].EmitterGO, false);
    }

    private static void SetEmitter(SceneObject? emitter, bool on)
    {
        if (emitter == null || emitter.IsDestroyed) return;
        emitter.SetActive(on);
    }
}
