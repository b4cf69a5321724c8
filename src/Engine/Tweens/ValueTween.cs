using Engine.Core;

namespace Engine.Tweens;

/// <summary>A tween of a plain value handed to a setter: from a given start, or from what a getter reads at the start.</summary>
public abstract class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T>? _getter;
    private readonly Action<T> _setter;
    private readonly T _to;
    private T _from;

    protected ValueTween(SceneObject? target, T from, T to, Action<T> setter) : base(target)
    {
        ArgumentNullException.ThrowIfNull(setter);
        _from = from;
        _to = to;
        _setter = setter;
        Value = from;
    }

    protected ValueTween(SceneObject? target, Func<T> getter, Action<T> setter, T to) : base(target)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _getter = getter;
        _setter = setter;
        _to = to;
    }

    /// <summary>The value last handed to the setter.</summary>
    public T Value { get; private set; }

    public T From => _from;

    public T To => _to;

    protected abstract T Interpolate(T from, T to, float eased);

    protected abstract float Measure(T from, T to);

    protected sealed override void Begin()
    {
        if (_getter != null) _from = _getter();
    }

    protected sealed override float Distance() => Measure(_from, _to);

    protected sealed override void Apply(float eased)
    {
        Value = Interpolate(_from, _to, eased);
        _setter(Value);
    }
}
