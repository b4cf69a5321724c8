using Tavrin.Observer;

namespace Tavrin.Utils.Singletons;

/// <summary>One process-wide observable instance of <typeparamref name="T"/>, made on first use.</summary>
public abstract class SingletonEObject<T> : EObject where T : SingletonEObject<T>, new()
{
    public static T Instance => SingletonStore<T>.Instance;
}
