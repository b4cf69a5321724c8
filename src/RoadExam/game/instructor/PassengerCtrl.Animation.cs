/*
 * Links the animation clips to the current mood state. While the component is enabled it listens
 * to the clip dispatcher: a finished clip goes to the state's OnClipEnd, and a string cue goes on
 * as the name of a rage effect. Set-up also rewinds the animation graph here, before the new
 * states are built.
 */
using Engine.Animation;
using GameRunner.Instructor.States;
using HyperUtils;
using Tavrin.Observer;

namespace GameRunner.Instructor;

public partial class PassengerCtrl
{
    [NonSerialized] private ChangedEventHandler? _clipListener;
    /// <summary>
    /// Keeps a repeated enable from subscribing twice, which would handle each clip event twice.
    /// </summary>
    [NonSerialized] private bool _listening;

    public Animator? Animator => _animator;

    public AnimStruct[] Animations => _animations;

    protected override void OnEnable()
    {
        if (_animClipHandler == null || _listening) return;
        // One delegate is kept so that OnDisable removes the very handler that was added.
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

    private void OnClipEvent(object sender, ERespond e)
    {
        if (_currState == null) return;
        if (Equals(e.EnumType, DispatchedType.Process_End_Finish))
        {
            _currState.OnClipEnd();
            return;
        }
        if (!Equals(e.EnumType, DispatchedType.PostData)) return;
        if (!Payloads.KindOf(e.Data, out AnimClipEventDispatcher.PostType type) || type != AnimClipEventDispatcher.PostType.String) return;
        if (Payloads.ClipCue.TryReadName((Pack)e.Data!, this, out var name)) ShowRageFxNamed(name);
    }

    // A set-up restarts the animation graph at its entry, so the intro can end again whatever played before.
    private void RestartAnimator()
    {
        if (_animator?.Controller?.Entry is not { } entry) return;
        // Triggers left set from an earlier run could otherwise fire a transition as soon as the
        // entry state plays.
        for (var i = 0; i < _animations.Length; i++) _animator.ResetTrigger(_animations[i].TriggerName);
        _animator.ResetTrigger(Intro.IntroEndTrigger);
        _animator.Enabled = true;
        _animator.Play(entry.Name);
    }
}
