using Engine.Core;

namespace Engine.Tweens;

/// <summary>One running animation of a value from a start to an end over a duration, with easing, delay and loops.</summary>
/// <remarks>
/// Defaults: 1 s, ease-out-expo, no delay, no loop, game time. The start value is read when the delay is over.
/// A tween with a target object holds while the object is inactive and ends silently (no completion callback)
/// once the object is destroyed. Callbacks run on the main thread inside the tween runner's pass, after Update
/// and the frame routines. Configure a tween in the frame it is created; settings that shape the motion
/// (delay, speed) are read when it starts moving.
/// </remarks>
public abstract partial class Tween
{
    /// <summary>Loop count meaning "for ever".</summary>
    public const int Forever = -1;

    public const float DefaultDuration = 1f;

    [NonSerialized] private TweenRunner? _runner;

    protected Tween(SceneObject? target)
    {
        Target = target;
    }

    /// <summary>The object the tween animates or belongs to; null for engine-wide tweens.</summary>
    public SceneObject? Target { get; }

    public string? Name { get; private set; }

    /// <summary>Seconds per pass; with a speed set, known once the tween starts moving.</summary>
    public float Duration { get; private set; } = DefaultDuration;

    /// <summary>Units (or degrees) per second; when set, the duration is distance / speed.</summary>
    public float? Speed { get; private set; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Easing.Default;

    public LoopType LoopType { get; private set; } = LoopType.None;

    /// <summary>Passes to run (a ping-pong pass is one way), or <see cref="Forever"/>.</summary>
    public int Loops { get; private set; } = 1;

    /// <summary>Real-time tweens ignore the time scale (and may set it).</summary>
    public bool UsesRealTime { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>True until the tween completes, is stopped or loses its target.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True once the tween ran to its end and called its completion callback.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>True once the delay is over and the start value has been read.</summary>
    public bool HasStarted { get; private set; }

    /// <summary>Passes finished so far.</summary>
    public int PassesDone { get; private set; }

    internal TweenRunner? Runner => _runner;

    /// <summary>Reads the start value; called once, when the delay is over.</summary>
    protected abstract void Begin();

    /// <summary>Writes the value at eased progress <paramref name="eased"/> (0 start, 1 end; may leave [0, 1]).</summary>
    protected abstract void Apply(float eased);

    /// <summary>The length of the path from start to end, for speed-based tweens; called after <see cref="Begin"/>.</summary>
    protected abstract float Distance();

    internal void AttachTo(TweenRunner runner) => _runner = runner;

    /// <summary>Ends the tween where it is, without the completion callback. Stopping a finished tween does nothing.</summary>
    public void Stop() => IsActive = false;

    public void Pause() => IsPaused = true;

    public void Resume() => IsPaused = false;

    /// <summary>True when this tween's target is <paramref name="obj"/> or, with <paramref name="includeChildren"/>, below it.</summary>
    public bool BelongsTo(SceneObject obj, bool includeChildren)
    {
        if (Target == null) return false;
        if (Target == obj) return true;
        return includeChildren && Target.Transform.IsChildOf(obj.Transform);
    }
}
