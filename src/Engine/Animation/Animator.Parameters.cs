namespace Engine.Animation;

public sealed partial class Animator
{
    [NonSerialized] private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    [NonSerialized] private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    [NonSerialized] private readonly Dictionary<string, Action<AnimationEvent>> _handlers = new(StringComparer.Ordinal);

    /// <summary>Sets a trigger; it stays set until a transition takes it or <see cref="ResetTrigger"/> clears it.</summary>
    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    public void SetBool(string name, bool value) => _bools[name] = value;

    /// <summary>The bool parameter's value; false for one never set.</summary>
    public bool GetBool(string name) => _bools.TryGetValue(name, out var value) && value;

    /// <summary>Calls <paramref name="handler"/> whenever a clip of this animator reaches an event of that name.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="handler"/> is null.</exception>
    public void AddEventHandler(string eventName, Action<AnimationEvent> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        // Delegates add up, so a handler added twice runs twice per event.
        _handlers[eventName] = _handlers.TryGetValue(eventName, out var existing) ? existing + handler : handler;
    }

    public void RemoveEventHandler(string eventName, Action<AnimationEvent> handler)
    {
        if (!_handlers.TryGetValue(eventName, out var existing)) return;
        // Subtraction takes off one matching occurrence, and null means no handler is left.
        var rest = existing - handler;
        if (rest == null) _handlers.Remove(eventName);
        else _handlers[eventName] = rest;
    }

    /// <summary>
    /// Only reads, so a transition failing on a later condition leaves its triggers set. The last
    /// arm covers clip end: looping clips count passes, while a non-looping clip never does and
    /// instead stays at position 1.
    /// </summary>
    private bool Holds(AnimatorCondition condition) => condition.Kind switch
    {
        AnimatorConditionKind.Trigger => _triggers.Contains(condition.Parameter),
        AnimatorConditionKind.Bool => GetBool(condition.Parameter) == condition.Value,
        _ => _passes >= 1 || (!_state!.Clip.Loop && _position >= 1f),
    };

    private void ConsumeTriggers(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (conditions[i].Kind == AnimatorConditionKind.Trigger) _triggers.Remove(conditions[i].Parameter);
        }
    }
}
