using Tavrin.Observer;

namespace Tavrin.Utils.Singletons;

/// <summary>An observable scene component found in the loaded scenes on first use; never created.</summary>
/// <remarks>Only a found component is kept: an empty result (or a kept one since destroyed) searches again on the next
/// call, so a component added later is still found.</remarks>
public abstract class SingletonEBehaviour<T> : EBehaviour where T : EBehaviour
{
    private static T? _instance;
    private static bool _resetRegistered;

    public static T? Instance
    {
        get
        {
            if (_instance != null && !_instance.IsDestroyed) return _instance;
            _instance = CurrentEngine.Instance.FindObjectOfType<T>();
            if (_instance != null) RegisterReset();
            return _instance;
        }
    }

    private static void RegisterReset()
    {
        if (_resetRegistered) return;
        _resetRegistered = true;
        GameProcess.RegisterReset(() =>
        {
            _instance = null;
            _resetRegistered = false;
        });
    }
}
