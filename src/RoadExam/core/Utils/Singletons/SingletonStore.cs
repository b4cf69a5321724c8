namespace Tavrin.Utils.Singletons;

/// <summary>Keeps the one instance of <typeparamref name="T"/> for the plain singleton bases, made on first use and
/// forgotten when the game's holders are reset for tests.</summary>
internal static class SingletonStore<T> where T : class, new()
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
