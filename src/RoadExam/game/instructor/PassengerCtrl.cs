using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using GameRunner.Instructor.States;
using HyperUtils;
using Tavrin.Observer;
using Tavrin.StateMachine;

namespace GameRunner.Instructor;

/// <summary>The driving instructor beside the driver: his anger, his moods, his animations and effects.</summary>
/// <remarks>The car calls it at set-up, at the start of play, on every amount, when the meter fills and at the end game,
/// and hears every change of anger as an <see cref="PostType_passenger.OnRageChange"/> event. Split by concern: the
/// mood states, the animation and its clip events, the rage effects and mood emitters, the pop-up signs and the head.</remarks>
public partial class PassengerCtrl : EBehaviour, IStateObject<Ibase_passenger>
{
    private Animator? _animator;
    private AnimStruct[] _animations = [];
    private AnimClipEventDispatcher? _animClipHandler;
    private RageFxStruct[] _rageFX = [];
    private MeshRenderer? _skinnedMR;
    private Vector4 _rageColor = new(0.9f, 0.12f, 0.08f, 1f);
    private SceneObject? _pref_buff;
    private SceneObject? _preg_debuff;
    private MoodEmitStruct[] _moodEmitters = [];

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

    public Random RandomSource => RequiredEngine.Random;

    public void Init()
    {
        SwitchEmittersOff();
        IndexRageFx();
        _buffPool ??= PreparePopups(_pref_buff);
        _debuffPool ??= PreparePopups(_preg_debuff);
        PrepareHead();
        RestartAnimator();
        HideAllRageFx();
        if (_animations.Length == 0) Engine?.Log.Error("Instructor: no rage animations are set; he will rage without one.");
        BuildStates();
    }

    /// <summary>Called by the car's states as it moves; the instructor does not react to it.</summary>
    public void OnCarMove(bool val)
    {
    }

    protected override void Update()
    {
        TickPopups(RequiredEngine.Time.DeltaTime);
        _currState?.OnFrameUpdate();
    }
}
