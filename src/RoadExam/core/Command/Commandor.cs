/*
 * Forwards pause, resume and release to the command runners found beneath it, looking them up
 * afresh on each call instead of keeping a register.
 */
using Tavrin.Utils.Singletons;

namespace Tavrin.Command;

/// <summary>Parent of every command runner; each runner sits on a direct child of this object.</summary>
public sealed class Commandor : SingletonBehaviour<Commandor>
{
    public void PauseAll(bool pause)
    {
        foreach (var runner in Runners())
        {
            if (pause) runner.Pause();
            else runner.UnPause();
        }
    }

    public void ReleaseAll()
    {
        foreach (var runner in Runners()) runner.Release();
    }

    /// <summary>
    /// Collected into a new list first, so a runner's action may add or remove children without
    /// disturbing the caller's loop.
    /// </summary>
    private List<HelperExecutionRunner> Runners()
    {
        var runners = new List<HelperExecutionRunner>();
        foreach (var child in Transform.Children)
        {
            var runner = child.SceneObject.GetComponent<HelperExecutionRunner>();
            if (runner != null) runners.Add(runner);
        }
        return runners;
    }
}
