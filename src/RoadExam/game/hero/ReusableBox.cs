using System.Runtime.CompilerServices;

namespace GameRunner.Hero;

/// <summary>One boxed value that is rewritten in place, so events sent every frame box nothing new.</summary>
/// <remarks>Listeners must read the value while the event is dispatched; a kept reference sees later values.</remarks>
public sealed class ReusableBox<T> where T : struct
{
    public object Boxed { get; } = default(T);

    public T Value
    {
        get => (T)Boxed;
        set => Unsafe.Unbox<T>(Boxed) = value;
    }
}
