/*
 * Delegates a component's frame update and its pause, resume and release to actions supplied from
 * outside. Reading an action that was never set throws with its name and the object's, so a
 * forgotten assignment shows at once.
 */
using Engine.Core;

namespace Tavrin.Command;

/// <summary>A per-frame runner whose creator supplies all four actions before its first frame.</summary>
public class HelperExecutionRunner : Behaviour
{
    [NonSerialized] private Action? _pause;
    [NonSerialized] private Action? _unPause;
    [NonSerialized] private Action? _release;
    [NonSerialized] private Action? _updateAction;

    public Action Pause { get => _pause ?? Missing(nameof(Pause)); set => _pause = value; }

    public Action UnPause { get => _unPause ?? Missing(nameof(UnPause)); set => _unPause = value; }

    public Action Release { get => _release ?? Missing(nameof(Release)); set => _release = value; }

    public Action UpdateAction { get => _updateAction ?? Missing(nameof(UpdateAction)); set => _updateAction = value; }

    /// <summary>
    /// Throws on the first frame if UpdateAction is still unset.
    /// </summary>
    protected override void Update() => UpdateAction();

    /// <summary>
    /// Never returns; the Action return type only lets it stand to the right of the ?? operator.
    /// </summary>
    private Action Missing(string name) => throw new InvalidOperationException($"{name} of the runner on '{Name}' was not set.");
}
