using Engine.Core;

namespace Engine.Animation;

/// <summary>Steps every enabled animator once per frame on game time, after Update, the frame routines and the tweens.</summary>
/// <remarks>An exception from a clip sampler or an event handler is logged and stops only that animator's frame.</remarks>
public sealed class AnimationSystem : EngineSystem
{
    private readonly List<Animator> _animators = new(32);

    public override int Order => 110;

    /// <summary>Animators that are enabled and active.</summary>
    public int Count
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _animators.Count; i++)
            {
                if (_animators[i].Registered) count++;
            }
            return count;
        }
    }

    internal void Register(Animator animator)
    {
        animator.Registered = true;
        if (animator.InSystemList) return;
        animator.InSystemList = true;
        _animators.Add(animator);
    }

    internal void Unregister(Animator animator) => animator.Registered = false;

    protected internal override void Update()
    {
        var delta = Engine.Time.FrameDeltaTime;
        var count = _animators.Count;
        for (var i = 0; i < count; i++)
        {
            var animator = _animators[i];
            if (animator.Registered) StepGuarded(animator, delta);
        }
        RemoveUnregistered();
    }

    private void StepGuarded(Animator animator, float delta)
    {
        try
        {
            animator.Step(delta);
        }
        catch (Exception exception)
        {
            Engine.Log.Exception(exception, animator);
        }
    }

    private void RemoveUnregistered()
    {
        var kept = 0;
        for (var i = 0; i < _animators.Count; i++)
        {
            var animator = _animators[i];
            if (animator.Registered) _animators[kept++] = animator;
            else animator.InSystemList = false;
        }
        if (kept < _animators.Count) _animators.RemoveRange(kept, _animators.Count - kept);
    }
}
