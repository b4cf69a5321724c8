namespace Engine.Animation;

/// <summary>A small state graph of clips, built in content code and shared by every animator that uses it.</summary>
/// <remarks>Transitions are tried in the order they were added, those from any state included; the first whose
/// conditions hold is taken, at most one per frame. The entry state is the first state added unless set.</remarks>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _transitions = new();
    private AnimatorState? _entry;

    public AnimatorController(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public AnimatorState? Entry
    {
        get => _entry ?? (_states.Count > 0 ? _states[0] : null);
        set => _entry = value;
    }

    /// <exception cref="ArgumentNullException"><paramref name="clip"/> is null.</exception>
    /// <exception cref="ArgumentException">The controller already has a state called <paramref name="name"/>.</exception>
    public AnimatorState AddState(string name, AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (FindState(name) != null) throw new ArgumentException($"Controller '{Name}' already has a state '{name}'.", nameof(name));
        var state = new AnimatorState(name, clip);
        _states.Add(state);
        return state;
    }

    public AnimatorState? FindState(string name)
    {
        for (var i = 0; i < _states.Count; i++)
        {
            if (_states[i].Name == name) return _states[i];
        }
        return null;
    }

    /// <exception cref="ArgumentNullException"><paramref name="from"/> or <paramref name="to"/> is null.</exception>
    public AnimatorTransition AddTransition(AnimatorState from, AnimatorState to)
    {
        ArgumentNullException.ThrowIfNull(from);
        return Add(new AnimatorTransition(from, to));
    }

    /// <summary>A transition taken from whichever state is playing (except its own target).</summary>
    /// <exception cref="ArgumentNullException"><paramref name="to"/> is null.</exception>
    public AnimatorTransition AddTransitionFromAny(AnimatorState to) => Add(new AnimatorTransition(null, to));

    private AnimatorTransition Add(AnimatorTransition transition)
    {
        ArgumentNullException.ThrowIfNull(transition.To);
        _transitions.Add(transition);
        return transition;
    }
}
