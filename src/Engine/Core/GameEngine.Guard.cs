namespace Engine.Core;

public sealed partial class GameEngine
{
    /// <summary>Runs a callback; an exception is logged with its stack trace and the frame goes on.</summary>
    internal void Guard(Action callback, object? context = null)
    {
        try
        {
            callback();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, context);
        }
    }

    /// <summary>Runs a call on a target, as <see cref="Guard(Action, object?)"/> does; with a static lambda nothing is
    /// allocated, where a method group of the target would make a delegate every call (thousands per level built).</summary>
    internal void Guard<T>(Action<T> call, T target) where T : class
    {
        try
        {
            call(target);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, target);
        }
    }

    /// <summary>
    /// Calls the hook directly, so the passes create no delegate per behaviour. The hook must be a
    /// single flag: Update and LateUpdate combined match no case and run nothing.
    /// </summary>
    private void GuardHook(Behaviour behaviour, BehaviourCallbacks hook)
    {
        try
        {
            switch (hook)
            {
                case BehaviourCallbacks.Update: behaviour.InvokeUpdate(); break;
                case BehaviourCallbacks.LateUpdate: behaviour.InvokeLateUpdate(); break;
                case BehaviourCallbacks.FixedUpdate: behaviour.InvokeFixedUpdate(); break;
                case BehaviourCallbacks.OnGui: behaviour.InvokeOnGui(); break;
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception, behaviour);
        }
    }
}
