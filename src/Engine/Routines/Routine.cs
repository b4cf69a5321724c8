using System.Collections;
using Engine.Core;

namespace Engine.Routines;

/// <summary>A running routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Routine
{
    /// <summary>A routine that never ran (returned when the owner could not start one).</summary>
    public static readonly Routine Finished = new();

    private readonly Stack<IEnumerator> _stack = new(2);

    private Routine()
    {
        IsDone = true;
    }

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    internal Behaviour? Owner { get; }

    public bool IsDone { get; private set; }

    internal WaitKind Wait { get; set; }

    internal double ResumeAt { get; set; }

    internal int ResumeFrame { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal Routine? Awaited { get; set; }

    public void Stop() => IsDone = true;

    /// <summary>Runs the routine to its next yield and returns what it yielded.</summary>
    internal bool Step(out object? yielded)
    {
        yielded = null;
        while (!IsDone && _stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }
            yielded = top.Current;
            return true;
        }
        IsDone = true;
        return false;
    }
}
