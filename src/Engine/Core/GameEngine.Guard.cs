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

    private void GuardHook(Behaviour behaviour, BehaviourCallbacks hook)
    {
        try
        {
            switch (hook)
            {
                case BehaviourCallbacks.Update: behaviour.Update(); break;
                case BehaviourCallbacks.LateUpdate: behaviour.LateUpdate(); break;
                case BehaviourCallbacks.FixedUpdate: behaviour.FixedUpdate(); break;
                case BehaviourCallbacks.OnGui: behaviour.OnGui(); break;
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception, behaviour);
        }
    }
}
