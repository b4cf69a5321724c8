namespace Engine.Core;

public sealed partial class SceneObject
{
    /// <exception cref="ObjectDisposedException">The object was destroyed: the component would never run.</exception>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component built by the caller; it wakes at once if the object is live.</summary>
    /// <exception cref="ObjectDisposedException">The object was destroyed: the component would never run.</exception>
    /// <exception cref="ArgumentNullException"><paramref name="component"/> is null.</exception>
    /// <exception cref="InvalidOperationException"><paramref name="component"/> is a transform, or already belongs to an object.</exception>
    public Component AddComponent(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (IsDestroyed) throw new ObjectDisposedException(Name, $"Cannot add {component.GetType().Name} to the destroyed object '{Name}'.");
        if (component is Transform) throw new InvalidOperationException("An object has exactly one transform.");
        if (component.OwnerOrNull != null) throw new InvalidOperationException($"{component} already belongs to an object.");
        AttachComponent(component);
        if (_live && component is Behaviour behaviour) Engine!.Wake(behaviour);
        return component;
    }

    internal void AttachComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        NoteHierarchyChange();
    }

    internal void DetachComponent(Component component)
    {
        _components.Remove(component);
        NoteRemoval();
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed) return match;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed) found.Add(match);
        }
        return found;
    }

    /// <summary>The first component of type T on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        return FirstInSubtree<T>(includeInactive);
    }

    // Below an object known to be active, a child is active in the hierarchy exactly when it is active itself: asking
    // each child of a deep tree for ActiveInHierarchy would walk back up to the root at every step.
    private T? FirstInSubtree<T>(bool includeInactive) where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        // By index: a foreach over the read-only list boxes its enumerator, and lookups run every frame.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!includeInactive && !child._activeSelf) continue;
            var found = child.FirstInSubtree<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectComponents(found, includeInactive);
        return found;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) instead of making a list: for code that looks every frame.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="results"/> is null.</exception>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        CollectComponents(results, includeInactive);
    }

    internal void CollectComponents<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        CollectInSubtree(found, includeInactive);
    }

    // As in FirstInSubtree: below an active object only each child's own flag is asked.
    private void CollectInSubtree<T>(List<T> found, bool includeInactive) where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            var component = _components[i];
            if (component is T match && !component.IsDestroyed) found.Add(match);
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (includeInactive || child._activeSelf) child.CollectInSubtree(found, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }
}
