using Engine.Core;

namespace Tavrin.Utils.Singletons;

/// <summary>A scene component found in the loaded scenes, or created on an object named after its type.</summary>
/// <remarks>The created object belongs to the current scene and goes with it; the next use finds or creates another.</remarks>
public abstract class SingletonBehaviour<T> : Behaviour where T : Behaviour, new()
{
    private static T? _instance;
    private static bool _resetRegistered;

    public static T Instance
    {
        get
        {
            RegisterReset();
            var engine = CurrentEngine.Instance;
            if (!IsUsable(_instance, engine)) _instance = engine.FindObjectOfType<T>();
            if (!IsUsable(_instance, engine)) _instance = engine.CreateObject(typeof(T).FullName!).AddComponent<T>();
            return _instance!;
        }
    }

    // A component of another engine (a previous test's) is as gone as a destroyed one.
    private static bool IsUsable(T? component, GameEngine engine) =>
        component != null && !component.IsDestroyed && !component.SceneObject.IsDestroyed && component.Engine == engine;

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
