/*
 * Gives ValueTween its Vector3 blend and length, so the value travels in a straight line.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Tweens;

public sealed class Vector3Tween : ValueTween<Vector3>
{
    public Vector3Tween(SceneObject? target, Vector3 from, Vector3 to, Action<Vector3> setter) : base(target, from, to, setter)
    {
    }

    public Vector3Tween(SceneObject? target, Func<Vector3> getter, Action<Vector3> setter, Vector3 to) : base(target, getter, setter, to)
    {
    }

    protected override Vector3 Interpolate(Vector3 from, Vector3 to, float eased) => from + (to - from) * eased;

    /// <summary>
    /// Counts z too: (0, 0, 0) to (2, 3, 6) measures 7.
    /// </summary>
    protected override float Measure(Vector3 from, Vector3 to) => Vector3.Distance(from, to);
}
