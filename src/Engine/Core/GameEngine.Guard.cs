/*
 * Keeps exceptions from callbacks out of the frame loop by logging them with their context. Guard
 * takes any delegate, while GuardHook picks a per-frame hook with a switch.
 */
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
