using Engine.Core;

namespace Tavrin.Utils.Singletons;

/// <summary>A scene component found in the loaded scenes, or created on an object named after its type.</summary>
/// <remarks>The created object belongs to the current scene and goes with it; the next use finds or creates another.</remarks>
public abstract class SingletonBehaviour<T> : Behaviour where T : Behaviour, new()
{
    public static T Instance
    {
        get
        {
            var holders = GameProcess.Holders;
            var engine = CurrentEngine.Instance;
            var instance = holders.Find<T>(typeof(SingletonBehaviour<T>));
            if (IsUsable(instance, engine)) return instance!;
            instance = engine.FindObjectOfType<T>();
            if (!IsUsable(instance, engine)) instance = engine.CreateObject(typeof(T).FullName!).AddComponent<T>();
            holders.Keep(typeof(SingletonBehaviour<T>), instance);
            return instance!;
        }
    }

    // A component of another engine (an earlier run's) is as gone as a destroyed one.
    private static bool IsUsable(T? component, GameEngine engine) =>
        component != null && !component.IsDestroyed && !component.SceneObject.IsDestroyed && component.Engine == engine;
}
