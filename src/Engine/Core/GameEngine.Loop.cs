namespace Engine.Core;

public sealed partial class GameEngine
{
    private float _fixedAccumulator;
    private bool _afterLoad;

    /// <summary>Largest number of fixed steps one frame may run, so a slow frame cannot snowball.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 16;

    /// <summary>Runs one frame: input, scene loads, the systems' take-in of what the loads built, fixed steps, Start,
    /// Update, routines, systems, LateUpdate, overlay, drawing, end-of-frame routines, the destroy queue and the
    /// systems' end of frame, in that order.</summary>
    /// <exception cref="ObjectDisposedException">The engine has been disposed.</exception>
    public void Tick(float realDelta)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Time.BeginFrame(Application.IsPausedByPlayer ? 0f : FrameLength(realDelta));
        Input.BeginFrame();
        Scenes.ProcessLoads();
        RunSystems(SystemHook.AfterLoads);
        RunFixedSteps();
        RunStartQueue();
        RunSystems(SystemHook.PreUpdate);
        RunBehaviours(BehaviourCallbacks.Update);
        Routines.RunFrame();
        RunSystems(SystemHook.Update);
        RunBehaviours(BehaviourCallbacks.LateUpdate);
        RunSystems(SystemHook.LateUpdate);
        RunGuiPass();
        RenderGuarded();
        Routines.RunEndOfFrame();
        ProcessDestroyQueue();
        CompactLive();
        RunSystems(SystemHook.EndFrame);
    }

    /// <summary>Marks this frame as one that loads (a scene built or activated, a long warm-up): the next frame counts
    /// as one ordinary frame whatever it really took, since the load's time is loading, not play, and must not come
    /// back as a pile of catch-up fixed steps in the first frames of what was loaded.</summary>
    public void NoteLoadFrame() => _afterLoad = true;

    // One frame at the target rate (one fixed step when the rate is not capped).
    private float OrdinaryFrame => Application.TargetFrameRate > 0 ? 1f / Application.TargetFrameRate : Time.FixedDeltaTime;

    private float FrameLength(float realDelta)
    {
        if (!_afterLoad) return realDelta;
        _afterLoad = false;
        return Math.Min(realDelta, OrdinaryFrame);
    }

    private void RunFixedSteps()
    {
        _fixedAccumulator += Time.FrameDeltaTime;
        var step = Time.FixedDeltaTime;
        var steps = 0;
        Time.InFixedStep = true;
        // The small tolerance lets a step run when rounding leaves the sum just short. With a step
        // of 0.02, 0.05 seconds run two steps and keep 0.01.
        while (_fixedAccumulator >= step - 1e-6f && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= step;
            Time.FixedTimeAsDouble += step;
            steps++;
            RunBehaviours(BehaviourCallbacks.FixedUpdate);
            RunSystems(SystemHook.FixedStep, step);
        }
        Time.InFixedStep = false;
        // Reaching the cap drops the time still owed, so the simulation falls behind instead of
        // catching up later.
        if (steps == MaxFixedStepsPerFrame) _fixedAccumulator = 0f;
    }

    private void RunGuiPass()
    {
        RunSystems(SystemHook.BeginGui);
        RunBehaviours(BehaviourCallbacks.OnGui);
        RunSystems(SystemHook.EndGui);
    }

    private void RenderGuarded()
    {
        if (Renderer == null) return;
        try
        {
            Renderer.RenderFrame(this);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, Renderer);
        }
    }

    private void RunSystems(SystemHook hook, float deltaTime = 0f)
    {
        for (var i = 0; i < _systems.Count; i++)
        {
            var system = _systems[i];
            try
            {
                switch (hook)
                {
                    case SystemHook.AfterLoads: system.AfterLoads(); break;
                    case SystemHook.FixedStep: system.FixedStep(deltaTime); break;
                    case SystemHook.PreUpdate: system.PreUpdate(); break;
                    case SystemHook.Update: system.Update(); break;
                    case SystemHook.LateUpdate: system.LateUpdate(); break;
                    case SystemHook.BeginGui: system.BeginGui(); break;
                    case SystemHook.EndGui: system.EndGui(); break;
                    case SystemHook.EndFrame: system.EndFrame(); break;
                }
            }
            catch (Exception exception)
            {
                Log.Exception(exception, system);
            }
        }
    }
}
