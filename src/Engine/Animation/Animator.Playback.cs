using Engine.Core;

namespace Engine.Animation;

public sealed partial class Animator
{
    // Passes one frame may run through; more only happen with a clip far shorter than a frame.
    private const int MaxPassesPerStep = 16;

    [NonSerialized] private AnimatorState? _state;
    [NonSerialized] private float _position;
    [NonSerialized] private float _eventCursor;
    [NonSerialized] private int _passes;
    [NonSerialized] private AnimationRig? _rig;
    [NonSerialized] internal bool InSystemList;
    [NonSerialized] internal bool Registered;

    public AnimatorState? CurrentState => _state;

    public string? CurrentStateName => _state?.Name;

    /// <summary>Passes played in the current state plus the position in the current pass (0.5: halfway through the first).</summary>
    public float NormalizedTime => _passes + _position;

    public bool IsInState(string name) => _state != null && _state.Name == name;

    /// <summary>The rig the clips pose: this object's transform and those below it.</summary>
    public AnimationRig Rig => _rig ??= new AnimationRig(Transform);

    /// <summary>Jumps to a state by name and plays it from the start; an unknown name logs a warning and changes nothing.</summary>
    public void Play(string stateName)
    {
        var state = _controller?.FindState(stateName);
        if (state == null)
        {
            Engine?.Log.Warning($"Animator on '{Name}': no state '{stateName}' in '{_controller?.Name}'.");
            return;
        }
        Enter(state);
    }

    /// <summary>Advances by <paramref name="deltaTime"/> seconds of game time.</summary>
    internal void Step(float deltaTime)
    {
        if (_controller == null) return;
        if (_state == null)
        {
            var entry = _controller.Entry;
            if (entry == null) return;
            Enter(entry);
        }
        TakeTransition();
        Advance(deltaTime * Speed * _state!.Speed / _state.Clip.Duration);
    }

    private void Enter(AnimatorState state)
    {
        _state = state;
        _position = 0f;
        _eventCursor = -1f;
        _passes = 0;
    }

    private void TakeTransition()
    {
        var transitions = _controller!.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            if (transition.From == null ? transition.To == _state : transition.From != _state) continue;
            if (!AllHold(transition)) continue;
            ConsumeTriggers(transition);
            Enter(transition.To);
            return;
        }
    }

    private bool AllHold(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (!Holds(conditions[i])) return false;
        }
        return true;
    }

    private void Advance(float normalizedDelta)
    {
        var state = _state!;
        var target = _position + Math.Max(0f, normalizedDelta);
        for (var pass = 0; state.Clip.Loop && target >= 1f && pass < MaxPassesPerStep; pass++)
        {
            if (!FireEvents(state, 1f)) return;
            target -= 1f;
            _passes++;
            _position = 0f;
            _eventCursor = -1f;
        }
        _position = Math.Min(target, 1f);
        if (!FireEvents(state, _position)) return;
        state.Clip.Sampler?.Invoke(Rig, _position);
    }

    /// <summary>Fires the events after the cursor up to <paramref name="until"/>; false when a handler took the animator out of play.</summary>
    private bool FireEvents(AnimatorState state, float until)
    {
        var events = state.Clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var animationEvent = events[i];
            if (animationEvent.Time <= _eventCursor || animationEvent.Time > until) continue;
            _eventCursor = animationEvent.Time;
            Dispatch(animationEvent);
            if (_state != state || !IsActiveAndEnabled) return false;
        }
        _eventCursor = Math.Max(_eventCursor, until);
        return true;
    }

    private void Dispatch(AnimationEvent animationEvent)
    {
        if (_handlers.TryGetValue(animationEvent.Name, out var handler)) handler(animationEvent);
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not IAnimationEventReceiver receiver) continue;
            if (components[i] is Behaviour { IsActiveAndEnabled: false }) continue;
            receiver.OnAnimationEvent(animationEvent);
        }
    }
}
