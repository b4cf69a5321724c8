using System.Numerics;
using Engine.Scenes;

namespace Engine.Core;

public sealed partial class GameEngine
{
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<(double DueTime, object Target)> _delayedDestroys = new();
    // Kept between copies: a level's copy fills thousands of entries, and growing a new map each time left tables
    // of that size (some on the large object heap) behind at every level.
    private readonly CloneMap _cloneMap = new();

    /// <summary>Creates an empty live object at the root of the active scene.</summary>
    public SceneObject CreateObject(string name) => Scenes.ActiveScene.CreateObject(name);

    /// <summary>Copies <paramref name="original"/> with all its children and components.</summary>
    /// <remarks>References inside the copied tree point to the copies; references outside stay.
    /// The copy keeps the original's local pose under <paramref name="parent"/>, or lands at the root of the
    /// active scene. It wakes at once if it ends up active in a loaded scene.</remarks>
    /// <exception cref="ObjectDisposedException"><paramref name="original"/> or <paramref name="parent"/> was destroyed;
    /// nothing is copied (a destroyed object has lost its components and children).</exception>
    public SceneObject Instantiate(SceneObject original, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(original);
        RefuseDestroyed(original, parent);
        var copy = Copy(original);
        Place(copy, parent);
        return copy;
    }

    /// <summary>Copies <paramref name="original"/> and puts the copy at a world pose.</summary>
    /// <exception cref="ObjectDisposedException"><paramref name="original"/> or <paramref name="parent"/> was destroyed; nothing is copied.</exception>
    public SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(original);
        RefuseDestroyed(original, parent);
        var copy = Copy(original);
        if (parent != null) parent.AttachChildRaw(copy.Transform);
        else Scenes.ActiveScene.AddRoot(copy);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        copy.RefreshLiveness();
        return copy;
    }

    /// <summary>Copies the object of <paramref name="original"/> and returns the copy's matching component.</summary>
    /// <exception cref="ObjectDisposedException"><paramref name="original"/>, its object or <paramref name="parent"/> was destroyed; nothing is copied.</exception>
    public T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed || original.OwnerOrNull == null)
        {
            throw new ObjectDisposedException(original.GetType().Name, $"Cannot copy a destroyed component ({original.GetType().Name}).");
        }
        var index = IndexOfComponent(original);
        var copy = Instantiate(original.SceneObject, parent);
        return (T)copy.Components[index];
    }

    // A copy made while another is under way (a component's constructor copying something) gets a map of its own.
    private SceneObject Copy(SceneObject original)
    {
        if (_cloneMap.InUse) return ObjectCloner.Clone(original, new CloneMap());
        _cloneMap.InUse = true;
        try
        {
            return ObjectCloner.Clone(original, _cloneMap);
        }
        finally
        {
            _cloneMap.Reset();
        }
    }

    // A destroyed object keeps only its transform; copying it would make a live but empty object.
    private static void RefuseDestroyed(SceneObject original, Transform? parent)
    {
        if (original.IsDestroyed) throw new ObjectDisposedException(original.Name, $"Cannot copy the destroyed object '{original.Name}'.");
        if (parent != null && parent.SceneObject.IsDestroyed)
        {
            throw new ObjectDisposedException(parent.SceneObject.Name, $"Cannot place a copy under the destroyed object '{parent.SceneObject.Name}'.");
        }
    }

    private static int IndexOfComponent(Component component)
    {
        var components = component.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] == component) return i;
        }
        throw new InvalidOperationException("Component is not on its object.");
    }

    private void Place(SceneObject copy, Transform? parent)
    {
        if (parent != null) parent.AttachChildRaw(copy.Transform);
        else Scenes.ActiveScene.AddRoot(copy);
        copy.RefreshLiveness();
    }

    /// <summary>Destroys an object and its children at the end of this frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public void Destroy(SceneObject? target, float delay = 0f)
    {
        if (target == null || target.IsDestroyed) return;
        if (delay > 0f)
        {
            _delayedDestroys.Add((Time.TotalTimeAsDouble + delay, target));
            return;
        }
        if (target.IsDestroyQueued) return;
        target.IsDestroyQueued = true;
        _destroyQueue.Add(target);
    }

    /// <summary>Removes a component at the end of this frame, or after <paramref name="delay"/> seconds.</summary>
    public void Destroy(Component? target, float delay = 0f)
    {
        if (target == null || target.IsDestroyed) return;
        if (target is Transform)
        {
            Log.Error("A transform cannot be destroyed; destroy its object instead.");
            return;
        }
        if (delay > 0f) _delayedDestroys.Add((Time.TotalTimeAsDouble + delay, target));
        else if (!_componentDestroyQueue.Contains(target)) _componentDestroyQueue.Add(target);
    }

    /// <summary>Destroys now, skipping the end-of-frame queue; for scene unloads and tests.</summary>
    public void DestroyImmediate(SceneObject target) => target.DestroyNow();

    private void ProcessDestroyQueue()
    {
        MoveDueDelayedDestroys();
        for (var i = 0; i < _componentDestroyQueue.Count; i++)
        {
            var component = _componentDestroyQueue[i];
            var owner = component.OwnerOrNull;
            FinishComponent(component);
            owner?.DetachComponent(component);
        }
        _componentDestroyQueue.Clear();
        // OnDestroy of one object may destroy others; they are handled in this same pass.
        for (var i = 0; i < _destroyQueue.Count; i++) _destroyQueue[i].DestroyNow();
        _destroyQueue.Clear();
    }

    private void MoveDueDelayedDestroys()
    {
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (due, target) = _delayedDestroys[i];
            if (due > Time.TotalTimeAsDouble) continue;
            _delayedDestroys.RemoveAt(i);
            if (target is SceneObject obj) Destroy(obj);
            else Destroy((Component)target);
        }
    }

    /// <summary>The first component of type T in the loaded scenes.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        // By index, so a lookup allocates nothing (a foreach over a read-only list boxes its enumerator).
        var scenes = Scenes.LoadedScenes;
        for (var s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].Roots;
            for (var r = 0; r < roots.Count; r++)
            {
                var found = roots[r].GetComponentInChildren<T>(includeInactive);
                if (found != null) return found;
            }
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        FindObjectsOfType(found, includeInactive);
        return found;
    }

    /// <summary>Fills <paramref name="found"/> (cleared first) instead of making a list: for code that looks every frame.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="found"/> is null.</exception>
    public void FindObjectsOfType<T>(List<T> found, bool includeInactive = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(found);
        found.Clear();
        var scenes = Scenes.LoadedScenes;
        for (var s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].Roots;
            for (var r = 0; r < roots.Count; r++) roots[r].CollectComponents(found, includeInactive);
        }
    }

    /// <summary>An object by name at any depth of the loaded scenes (active ones only).</summary>
    public SceneObject? FindObject(string name)
    {
        var scenes = Scenes.LoadedScenes;
        for (var s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].Roots;
            for (var r = 0; r < roots.Count; r++)
            {
                var found = FindByName(roots[r], name);
                if (found != null) return found;
            }
        }
        return null;
    }

    private static SceneObject? FindByName(SceneObject obj, string name)
    {
        if (!obj.ActiveInHierarchy) return null;
        if (obj.Name == name) return obj;
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindByName(children[i].SceneObject, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public void DontDestroyOnLoad(SceneObject target)
    {
        var root = target.Transform.Root.SceneObject;
        var scene = root.Scene;
        if (scene == Scenes.PersistentScene) return;
        scene?.RemoveRoot(root);
        Scenes.PersistentScene.AddRoot(root);
        root.RefreshLiveness();
    }

    internal Scene? SceneOf(SceneObject obj) => obj.Scene;
}
