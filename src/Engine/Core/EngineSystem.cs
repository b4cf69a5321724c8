namespace Engine.Core;

/// <summary>An engine-wide service that takes part in the frame loop (physics, tweens, UI, cameras...).</summary>
/// <remarks>Created on first use by <see cref="GameEngine.GetSystem{T}"/>, one per engine instance.
/// Hooks run in ascending <see cref="Order"/>, each inside the engine's guard.</remarks>
public abstract class EngineSystem : IDisposable
{
    private GameEngine? _engine;

    /// <exception cref="InvalidOperationException">The system has not been added to an engine.</exception>
    public GameEngine Engine => _engine ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an engine.");

    /// <summary>Lower runs first within each hook.</summary>
    public virtual int Order => 0;

    internal void AttachTo(GameEngine engine)
    {
        _engine = engine;
        OnAttached();
    }

    protected virtual void OnAttached() { }

    /// <summary>Every frame after the scene loads and before the fixed steps, so what a load built can be taken in
    /// by the frame that loads rather than by the first step after it.</summary>
    protected internal virtual void AfterLoads() { }

    /// <summary>Once per fixed step, after every behaviour's FixedUpdate.</summary>
    protected internal virtual void FixedStep(float deltaTime) { }

    /// <summary>Every frame after Start and before the behaviours' Update (pointer routing).</summary>
    protected internal virtual void PreUpdate() { }

    /// <summary>Every frame after Update and the frame routines (tweens, animators).</summary>
    protected internal virtual void Update() { }

    /// <summary>Every frame after the behaviours' LateUpdate (cameras, particles, trails).</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Around the OnGui pass of the behaviours.</summary>
    protected internal virtual void BeginGui() { }

    protected internal virtual void EndGui() { }

    /// <summary>At the very end of the frame, after the destroy queue.</summary>
    protected internal virtual void EndFrame() { }

    public virtual void Dispose() => GC.SuppressFinalize(this);
}
