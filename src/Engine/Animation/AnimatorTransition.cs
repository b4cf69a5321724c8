namespace Engine.Animation;

/// <summary>An edge of a controller's graph, taken when all its conditions hold (at once when it has none).</summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new(2);

    internal AnimatorTransition(AnimatorState? from, AnimatorState to)
    {
        From = from;
        To = to;
    }

    /// <summary>The state it leaves; null for a transition from any state.</summary>
    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    public AnimatorTransition OnTrigger(string trigger) => Add(AnimatorConditionKind.Trigger, trigger, true);

    public AnimatorTransition WhenBool(string parameter, bool value) => Add(AnimatorConditionKind.Bool, parameter, value);

    public AnimatorTransition AfterClipEnd() => Add(AnimatorConditionKind.ClipEnded, string.Empty, true);

    private AnimatorTransition Add(AnimatorConditionKind kind, string parameter, bool value)
    {
        _conditions.Add(new AnimatorCondition(kind, parameter, value));
        return this;
    }
}
