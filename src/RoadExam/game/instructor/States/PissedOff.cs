using Engine.Rendering;
using GameRunner.UI;
using Tavrin.Observer;

namespace GameRunner.Instructor.States;

/// <summary>The instructor at the limit of his patience: a rage animation and a red flash, until the clip ends or
/// <see cref="StateLifeTime"/> has passed.</summary>
public sealed class PissedOff : Abase_passenger
{
    public const float DefaultLifeTime = 3f;
    public const float HighRating = 100f;
    public const int RatingDraws = 10;

    private Action? _onDisableAction;
    private readonly List<AnimStruct> _animations;
    private readonly List<AnimStruct> _animations_highRating;
    private readonly float _stateLifeTime = DefaultLifeTime;
    private float _timeCount;

    public PissedOff(PassengerCtrl item) : base(item)
    {
        _animations = new List<AnimStruct>(item.Animations);
        _animations_highRating = _animations.FindAll(a => a.RatingPlay >= HighRating);
    }

    public float StateLifeTime => _stateLifeTime;

    public IReadOnlyList<AnimStruct> AnimationOrder => _animations;

    protected override void Enabled() =>
        throw new NotImplementedException($"{nameof(PissedOff)} is entered with the head colour data only.");

    protected override void Enabled(Pack data)
    {
        StateOwner.Engine?.Log.Info(" (PASSANGER) PISSED OFF");
        _timeCount = 0f;
        HyperFramework.Managers.SoundManager.For(StateOwner.Engine)?.PlayFlat(SoundCollection.InstructorGrumble);
        Payloads.UiCommand.Post(UI_ScreenType.Game, ScreenTypeCommand.PulsationShow, -1f, 0f);
        PlayRage();
        if (!Payloads.HeadHandOver.TryRead(data, StateOwner, out var handOver)) return;
        var (tween, material, color) = (handOver.Tween!, handOver.Head!, handOver.CalmColor);
        _onDisableAction = () => tween(material.GetColor(Material.BaseColorProperty), color, material, null);
    }

    protected override void Disabled()
    {
        var undo = _onDisableAction;
        _onDisableAction = null;
        undo?.Invoke();
        var hide = HideRageFX;
        HideRageFX = null;
        hide?.Invoke();
    }

    public override void OnFrameUpdate()
    {
        // Still raging a frame after the end was asked: the end-of-frame call was lost (he was switched off), ask again.
        if (_timeCount >= _stateLifeTime)
        {
            TryToEndState();
            return;
        }
        _timeCount += StateOwner.Engine?.Time.DeltaTime ?? 0f;
        if (_timeCount >= _stateLifeTime) TryToEndState();
    }

    public override void OnClipEnd() => TryToEndState();

    // While he rages, blame is still reported but angers him no further.
    public override void OnRage(float val) => ReportRageChange(val);

    /// <summary>The trigger of the next rage animation: an always-preferred one if any, else the winner of a rating contest.</summary>
    public string? GetRandomTriggerRageAnimName()
    {
        var random = StateOwner.RandomSource;
        if (_animations_highRating.Count > 0) return _animations_highRating[random.Next(_animations_highRating.Count)].TriggerName;
        if (_animations.Count == 0) return null;
        Shuffle(_animations, random);
        var best = 0;
        var bestCount = -1;
        for (var i = 0; i < _animations.Count; i++)
        {
            var count = 0;
            for (var draw = 0; draw < RatingDraws; draw++)
            {
                if (random.NextSingle() * 100f <= _animations[i].RatingPlay) count++;
            }
            if (count <= bestCount) continue;
            best = i;
            bestCount = count;
        }
        return _animations[best].TriggerName;
    }

    private void TryToEndState()
    {
        Payloads.UiCommand.Post(UI_ScreenType.Game, ScreenTypeCommand.PulsationHide);
        AtEndOfFrameIfCurrent(() => GotoState<Normal>());
    }

    private void PlayRage()
    {
        var trigger = GetRandomTriggerRageAnimName();
        var animator = StateOwner.Animator;
        if (animator == null) return;
        animator.Enabled = true;
        // Without rage animations (a data error the controller reports once) the timer alone ends the rage.
        if (trigger != null) animator.SetTrigger(trigger);
    }

    private static void Shuffle(List<AnimStruct> list, Random random)
    {
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
