namespace Tavrin.Reference;

/// <summary>A getter and a setter read and written as one value; it stores nothing itself.</summary>
public sealed class Ref<T>
{
    private readonly Func<T> _getter;
    private readonly Action<T>? _setter;

    public Ref(Func<T> getter, Action<T>? setter)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter;
    }

    public Ref(Func<T> getter) : this(getter, null)
    {
    }

    public T Value
    {
        get => _getter();
        set
        {
            if (_setter == null) throw new InvalidOperationException($"This Ref<{typeof(T).Name}> is read-only.");
            _setter(value);
        }
    }
}
