namespace Tavrin.Utils.Singletons;

/// <summary>One process-wide instance of <typeparamref name="T"/>, made by its parameterless constructor on first use.</summary>
public abstract class SingletonObject<T> where T : SingletonObject<T>, new()
{
    private static T? _instance;

    public static T Instance
    {
        get
        {
            if (_instance != null) return _instance;
            _instance = new T();
            GameProcess.RegisterReset(() => _instance = null);
            return _instance;
        }
    }
}
