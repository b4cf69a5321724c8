/*
 * Supplies the Vector2 arithmetic that ValueTween calls from its sealed Apply and Distance.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Tweens;

public sealed class Vector2Tween : ValueTween<Vector2>
{
    public Vector2Tween(SceneObject? target, Vector2 from, Vector2 to, Action<Vector2> setter) : base(target, from, to, setter)
    {
    }

    public Vector2Tween(SceneObject? target, Func<Vector2> getter, Action<Vector2> setter, Vector2 to) : base(target, getter, setter, to)
    {
    }

    /// <summary>
    /// Not clamped: an eased value of 1.2 between 0 and 10 gives 12.
    /// </summary>
    protected override Vector2 Interpolate(Vector2 from, Vector2 to, float eased) => from + (to - from) * eased;

    protected override float Measure(Vector2 from, Vector2 to) => Vector2.Distance(from, to);
}
