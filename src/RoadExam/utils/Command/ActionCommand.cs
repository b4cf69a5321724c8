/*
 * Wraps a delegate as a command polled through Execute, which returns false while the life time
 * drains by each call's frame delta.
 */
using Tavrin;
using Tavrin.Command;
using Engine.Core;

namespace HyperUtils.Command;

/// <summary>Runs its action once, then reports true once its life time (game seconds) has run out.</summary>
public sealed class ActionCommand : ABaseCommand
{
    private readonly Action _exeAction;
    private float _lifeTime;
    private bool _flag_executed;

    public ActionCommand(Action exeAction) : this(exeAction, 0f)
    {
    }

    public ActionCommand(Action exeAction, float lifeTime)
    {
        _exeAction = exeAction ?? throw new ArgumentNullException(nameof(exeAction));
        _lifeTime = lifeTime;
    }

    public override bool Execute()
    {
        if (!_flag_executed)
        {
            // Set before the call, so an action that throws or re-enters Execute is not run again.
            _flag_executed = true;
            _exeAction();
        }
        if (Countdown.IsOver(_lifeTime)) return true;
        // Subtracted after the test, so time used up here is reported by the next call.
        _lifeTime -= CurrentEngine.Instance.Time.DeltaTime;
        return false;
    }
}
