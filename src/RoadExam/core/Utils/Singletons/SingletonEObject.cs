using Tavrin.Observer;

namespace Tavrin.Utils.Singletons;

/// <summary>One process-wide observable instance of <typeparamref name="T"/>, made on first use.</summary>
public abstract class SingletonEObject<T> : EObject where T : SingletonEObject<T>, new()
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
