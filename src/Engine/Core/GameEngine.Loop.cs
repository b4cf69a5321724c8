namespace Engine.Core;

public sealed partial class GameEngine
{
    private float _fixedAccumulator;

    /// <summary>Largest number of fixed steps one frame may run, so a slow frame cannot snowball.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 16;

    /// <summary>Runs one frame: input, scene loads, fixed steps, Start, Update, routines, systems, LateUpdate,
    /// overlay, drawing, end-of-frame routines and the destroy queue, in that order.</summary>
    /// <exception cref="ObjectDisposedException">The engine has been disposed.</exception>
    public void Tick(float realDelta)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Time.BeginFrame(Application.IsPausedByPlayer ? 0f : realDelta);
        Input.BeginFrame();
        Scenes.ProcessLoads();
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

    private void RunFixedSteps()
    {
        _fixedAccumulator += Time.FrameDeltaTime;
        var step = Time.FixedDeltaTime;
        var steps = 0;
        Time.InFixedStep = true;
        while (_fixedAccumulator >= step - 1e-6f && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= step;
            Time.FixedTimeAsDouble += step;
            steps++;
            RunBehaviours(BehaviourCallbacks.FixedUpdate);
            RunSystems(SystemHook.FixedStep, step);
        }
        Time.InFixedStep = false;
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
