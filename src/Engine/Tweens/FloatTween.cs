/*
 * Gives ValueTween its float arithmetic: a linear blend and an unsigned distance for speed-based
 * durations.
 */
using Engine.Core;

namespace Engine.Tweens;

public sealed class FloatTween : ValueTween<float>
{
    public FloatTween(SceneObject? target, float from, float to, Action<float> setter) : base(target, from, to, setter)
    {
    }

    public FloatTween(SceneObject? target, Func<float> getter, Action<float> setter, float to) : base(target, getter, setter, to)
    {
    }

    /// <summary>
    /// Unclamped, so overshooting eases extrapolate: 0 to 10 at 1.1 gives 11.
    /// </summary>
    protected override float Interpolate(float from, float to, float eased) => from + (to - from) * eased;

    protected override float Measure(float from, float to) => MathF.Abs(to - from);
}
