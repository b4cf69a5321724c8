namespace Tavrin.Utils.Singletons;

/// <summary>One process-wide instance of <typeparamref name="T"/>, made by its parameterless constructor on first use.</summary>
public abstract class SingletonObject<T> where T : SingletonObject<T>, new()
{
    public static T Instance => SingletonStore<T>.Instance;
}
