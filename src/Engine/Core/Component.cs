namespace Engine.Core;

/// <summary>Base of everything attached to a <see cref="Core.SceneObject"/>.</summary>
/// <remarks>
/// Components are created by <see cref="SceneObject.AddComponent{T}"/> or by copying a template;
/// they need a public or private parameterless constructor. Fields marked <see cref="NonSerializedAttribute"/>
/// are runtime state and are not copied by <see cref="GameEngine.Instantiate(SceneObject, Transform?)"/>.
/// </remarks>
public abstract class Component
{
    [NonSerialized] private SceneObject? _sceneObject;
    [NonSerialized] private bool _destroyed;

    /// <summary>The object this component belongs to.</summary>
    /// <exception cref="InvalidOperationException">The component has not been added to an object.</exception>
    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => SceneObject.Transform;

    /// <summary>The engine of the object's scene, or null for templates that live outside every scene.</summary>
    public GameEngine? Engine => _sceneObject?.Engine;

    /// <summary>The engine of the object's scene, for code that only runs inside a loaded scene.</summary>
    /// <exception cref="InvalidOperationException">The object is in no loaded scene.</exception>
    public GameEngine RequiredEngine => Engine ?? throw new InvalidOperationException($"{GetType().Name} on '{_sceneObject?.Name}' is not in a loaded scene.");

    public bool IsDestroyed => _destroyed;

    public string Name => SceneObject.Name;

    internal SceneObject? OwnerOrNull => _sceneObject;

    internal void Attach(SceneObject? owner) => _sceneObject = owner;

    internal void MarkDestroyed()
    {
        _destroyed = true;
        SceneObject.NoteRemoval();
    }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    /// <summary>Called by the engine right after the component is removed or its object is destroyed.</summary>
    internal virtual void OnRemovedInternal()
    {
    }

    public override string ToString() => $"{_sceneObject?.Name ?? "(detached)"} ({GetType().Name})";
}
