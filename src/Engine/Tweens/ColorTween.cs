using System.Numerics;
using Engine.Core;

namespace Engine.Tweens;

/// <summary>A tween of an RGBA colour (X red, Y green, Z blue, W alpha); at a speed, the distance is taken in RGBA space.</summary>
public sealed class ColorTween : ValueTween<Vector4>
{
    public ColorTween(SceneObject? target, Vector4 from, Vector4 to, Action<Vector4> setter) : base(target, from, to, setter)
    {
    }

    public ColorTween(SceneObject? target, Func<Vector4> getter, Action<Vector4> setter, Vector4 to) : base(target, getter, setter, to)
    {
    }

    protected override Vector4 Interpolate(Vector4 from, Vector4 to, float eased) => from + (to - from) * eased;

    protected override float Measure(Vector4 from, Vector4 to) => Vector4.Distance(from, to);
}
