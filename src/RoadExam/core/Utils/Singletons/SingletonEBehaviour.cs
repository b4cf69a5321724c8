using Tavrin.Observer;

namespace Tavrin.Utils.Singletons;

/// <summary>An observable scene component found in the loaded scenes on first use; never created.</summary>
/// <remarks>Only a found component is kept: an empty result (or a kept one since destroyed) searches again on the next
/// call, so a component added later is still found.</remarks>
public abstract class SingletonEBehaviour<T> : EBehaviour where T : EBehaviour
{
    public static T? Instance
    {
        get
        {
            var holders = GameProcess.Holders;
            var instance = holders.Find<T>(typeof(SingletonEBehaviour<T>));
            if (instance != null && !instance.IsDestroyed) return instance;
            instance = CurrentEngine.Instance.FindObjectOfType<T>();
            holders.Keep(typeof(SingletonEBehaviour<T>), instance);
            return instance;
        }
    }
}
