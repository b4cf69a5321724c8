using Tavrin.Observer;

namespace Tavrin.Utils.Singletons;

/// <summary>An observable scene component found in the loaded scenes on first use; never created, never re-checked.</summary>
public abstract class SingletonEBehaviour<T> : EBehaviour where T : EBehaviour
{
    private static T? _instance;
    private static bool _searched;

    public static T? Instance
    {
        get
        {
            if (_searched) return _instance;
            _searched = true;
            _instance = CurrentEngine.Instance.FindObjectOfType<T>();
            GameProcess.RegisterReset(() =>
            {
                _instance = null;
                _searched = false;
            });
            return _instance;
        }
    }
}
