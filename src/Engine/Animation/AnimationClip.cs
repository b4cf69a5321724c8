namespace Engine.Animation;

/// <summary>A procedural clip: a length, a loop flag, a function that poses transforms, and timed events.</summary>
/// <remarks>Clips are shared definitions: build them once in content code and use them in any number of controllers.</remarks>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float duration, bool loop, ClipSampler? sampler = null)
    {
        Name = name;
        Duration = float.IsFinite(duration) && duration > 0f ? duration : MinimumDuration;
        Loop = loop;
        Sampler = sampler;
    }

    /// <summary>The shortest clip length; shorter or invalid lengths are raised to it.</summary>
    public const float MinimumDuration = 1f / 1000f;

    public string Name { get; }

    public float Duration { get; }

    public bool Loop { get; }

    public ClipSampler? Sampler { get; }

    /// <summary>Events sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Adds an event at normalized <paramref name="time"/> (clamped to [0, 1]); it fires once per pass.</summary>
    public AnimationClip AddEvent(float time, string name, string? stringParameter = null, int intParameter = 0, float floatParameter = 0f)
    {
        var animationEvent = new AnimationEvent(Math.Clamp(time, 0f, 1f), name, stringParameter, intParameter, floatParameter);
        var index = _events.Count;
        while (index > 0 && _events[index - 1].Time > animationEvent.Time) index--;
        _events.Insert(index, animationEvent);
        return this;
    }
}
