using Engine.Core;

namespace Engine.Scenes;

/// <summary>A set of root objects loaded and unloaded together.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(string name, GameEngine engine)
    {
        Name = name;
        Engine = engine;
    }

    public string Name { get; }

    public GameEngine Engine { get; }

    /// <summary>True once activated; objects of a scene that is still loading do not run.</summary>
    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Creates an empty object at the root of this scene (live at once if the scene is loaded).</summary>
    public SceneObject CreateObject(string name)
    {
        var obj = new SceneObject(name);
        Add(obj);
        return obj;
    }

    /// <summary>Puts a detached object tree at the root of this scene.</summary>
    /// <exception cref="InvalidOperationException"><paramref name="obj"/> has a parent: only a root object can be a scene's root.</exception>
    public void Add(SceneObject obj)
    {
        if (obj.Transform.Parent != null) throw new InvalidOperationException("Only root objects can be added to a scene.");
        obj.Scene?.RemoveRoot(obj);
        AddRoot(obj);
        obj.RefreshLiveness();
    }

    internal void AddRoot(SceneObject obj)
    {
        if (_roots.Contains(obj)) return;
        _roots.Add(obj);
        obj.SetSceneRoot(this);
        SceneObject.NoteHierarchyChange();
    }

    internal void RemoveRoot(SceneObject obj)
    {
        if (!_roots.Remove(obj)) return;
        obj.SetSceneRoot(null);
        // A root moved elsewhere is noted as a change where it arrives.
        SceneObject.NoteRemoval();
    }

    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    internal void Activate()
    {
        IsLoaded = true;
        SceneObject.NoteHierarchyChange();
        // A root's Awake may move it away (kept across loads, reparented); walk a copy so no root is skipped.
        var roots = _roots.ToArray();
        for (var i = 0; i < roots.Length; i++) roots[i].RefreshLiveness();
    }

    internal void DestroyAll()
    {
        // OnDisable/OnDestroy may create objects in this scene; they go too rather than linger unreachable.
        while (_roots.Count > 0)
        {
            var root = _roots[^1];
            root.DestroyNow();
            RemoveRoot(root);
        }
        IsLoaded = false;
        SceneObject.NoteRemoval();
    }

    public override string ToString() => Name;
}
