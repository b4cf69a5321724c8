namespace Engine.Tweens;

public abstract partial class Tween
{
    private Action? _onUpdate;
    private Action? _onComplete;

    /// <summary>Names the tween so that <see cref="TweenRunner.StopByName"/> reaches it.</summary>
    public Tween SetName(string? name)
    {
        Name = name;
        return this;
    }

    /// <summary>Seconds per pass; negative values count as 0 (the tween jumps to its end).</summary>
    public Tween SetDuration(float seconds)
    {
        Duration = float.IsFinite(seconds) ? Math.Max(0f, seconds) : DefaultDuration;
        Speed = null;
        return this;
    }

    /// <summary>Moves at this many units (degrees for rotations) per second: the duration becomes distance / speed.</summary>
    /// <remarks>A speed of 0 or less cannot arrive; such a tween jumps to its end and logs a warning.</remarks>
    public Tween SetSpeed(float unitsPerSecond)
    {
        Speed = unitsPerSecond;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        if (!Easing.IsDefined(ease))
        {
            _runner?.Engine.Log.Warning($"Tween '{Name}': unknown easing {(int)ease}, using {Easing.Default}.");
            ease = Easing.Default;
        }
        Ease = ease;
        return this;
    }

    /// <summary>Selects the easing by the number designers store in level data.</summary>
    public Tween SetEase(int storedValue) => SetEase((Ease)storedValue);

    /// <summary>Repeats the motion: <paramref name="passes"/> passes in all (a ping-pong pass is one way), or <see cref="Forever"/>.</summary>
    public Tween SetLoops(LoopType type, int passes = Forever)
    {
        LoopType = type;
        Loops = type == LoopType.None ? 1 : passes < 0 ? Forever : Math.Max(1, passes);
        return this;
    }

    /// <summary>Runs on real time, ignoring the time scale.</summary>
    public Tween SetRealTime(bool realTime = true)
    {
        UsesRealTime = realTime;
        return this;
    }

    /// <summary>Runs after the value is written, every frame the tween moves.</summary>
    public Tween OnUpdate(Action? callback)
    {
        _onUpdate = callback;
        return this;
    }

    /// <summary>Runs once when the last pass ends; never for a stopped tween or one whose target was destroyed.</summary>
    public Tween OnComplete(Action? callback)
    {
        _onComplete = callback;
        return this;
    }
}
