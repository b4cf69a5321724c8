using Engine.Core;

namespace Engine.Tweens;

/// <summary>Runs every tween of one engine, each frame after Update and the frame routines.</summary>
/// <remarks>
/// Reach it with <c>engine.GetSystem&lt;TweenRunner&gt;()</c> or through the helpers in <see cref="TweenExtensions"/>.
/// A tween started from inside another tween's callback first moves in the next frame. An exception thrown by a
/// tween's callback is logged and stops that tween only. Running tweens allocate nothing per frame.
/// </remarks>
public sealed class TweenRunner : EngineSystem
{
    private readonly List<Tween> _tweens = new(64);

    public override int Order => 100;

    /// <summary>Tweens started and not yet finished (waiting, moving or paused).</summary>
    public int Count
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _tweens.Count; i++)
            {
                if (_tweens[i].IsActive) count++;
            }
            return count;
        }
    }

    /// <summary>Starts running <paramref name="tween"/>; it first moves in this frame's tween pass (or the next, if that pass is under way).</summary>
    /// <exception cref="ArgumentNullException"><paramref name="tween"/> is null.</exception>
    public T Play<T>(T tween) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.Runner != null) return tween;
        tween.AttachTo(this);
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Stops every running tween of that name (none other); returns how many. An unknown name stops nothing.</summary>
    public int StopByName(string name)
    {
        var stopped = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsActive || !string.Equals(tween.Name, name, StringComparison.Ordinal)) continue;
            tween.Stop();
            stopped++;
        }
        return stopped;
    }

    /// <summary>Stops every tween whose target is <paramref name="obj"/> or, with <paramref name="includeChildren"/>, any object below it.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="obj"/> is null.</exception>
    public int StopAll(SceneObject obj, bool includeChildren = true)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var stopped = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsActive || !tween.BelongsTo(obj, includeChildren)) continue;
            tween.Stop();
            stopped++;
        }
        return stopped;
    }

    public void StopAll()
    {
        for (var i = 0; i < _tweens.Count; i++) _tweens[i].Stop();
    }

    public int CountByName(string name)
    {
        var count = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            if (_tweens[i].IsActive && string.Equals(_tweens[i].Name, name, StringComparison.Ordinal)) count++;
        }
        return count;
    }

    public bool IsTweening(SceneObject obj, bool includeChildren = false)
    {
        for (var i = 0; i < _tweens.Count; i++)
        {
            if (_tweens[i].IsActive && _tweens[i].BelongsTo(obj, includeChildren)) return true;
        }
        return false;
    }

    protected internal override void Update()
    {
        var time = Engine.Time;
        var gameDelta = time.FrameDeltaTime;
        var realDelta = time.UnscaledDeltaTime;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++) StepGuarded(_tweens[i], gameDelta, realDelta);
        RemoveFinished();
    }

    private void StepGuarded(Tween tween, float gameDelta, float realDelta)
    {
        try
        {
            tween.Step(gameDelta, realDelta);
        }
        catch (Exception exception)
        {
            tween.Stop();
            Engine.Log.Exception(exception, tween.Target);
        }
    }

    private void RemoveFinished()
    {
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive) _tweens[kept++] = tween;
        }
        if (kept < _tweens.Count) _tweens.RemoveRange(kept, _tweens.Count - kept);
    }

    public override void Dispose()
    {
        StopAll();
        _tweens.Clear();
        base.Dispose();
    }
}
