using Engine.Core;

namespace Engine.Scenes;

/// <summary>Registered scene builders, the active scene, the persistent scene and background loads.</summary>
public sealed class SceneManager
{
    /// <summary>Frames a background load spends preparing before it reports 0.9.</summary>
    public const int PreparationFrames = 3;

    private readonly GameEngine _engine;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<SceneLoadOperation> _loads = new();
    private readonly List<Scene> _loaded = new(2);

    internal SceneManager(GameEngine engine)
    {
        _engine = engine;
        PersistentScene = new Scene("DontDestroyOnLoad", engine) { IsLoaded = true };
        ActiveScene = new Scene("Untitled", engine) { IsLoaded = true };
        RebuildLoaded();
    }

    /// <summary>The scene new objects go into.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects kept across scene loads.</summary>
    public Scene PersistentScene { get; }

    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    /// <summary>Raised after a scene's objects are enabled and before their Start.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised after the old scene's objects are destroyed, before <see cref="SceneLoaded"/>.</summary>
    public event Action<Scene>? SceneUnloaded;

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public IEnumerable<string> RegisteredNames => _builders.Keys;

    /// <summary>Starts loading a scene in the background; it activates when allowed (by default at once).</summary>
    /// <exception cref="ArgumentException">No builder is registered under <paramref name="name"/>.</exception>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"Scene '{name}' is not registered.", nameof(name));
        var operation = new SceneLoadOperation(name, allowActivation: true);
        _loads.Add(operation);
        return operation;
    }

    /// <summary>Replaces the active scene at the start of the next frame.</summary>
    public SceneLoadOperation LoadScene(string name)
    {
        var operation = LoadSceneAsync(name);
        operation.FramesPrepared = PreparationFrames;
        return operation;
    }

    internal void ProcessLoads()
    {
        for (var i = 0; i < _loads.Count; i++)
        {
            var operation = _loads[i];
            if (!Advance(operation)) continue;
            _loads.RemoveAt(i--);
        }
    }

    private bool Advance(SceneLoadOperation operation)
    {
        if (operation.Pending == null) Build(operation);
        if (operation.FramesPrepared < PreparationFrames)
        {
            operation.FramesPrepared++;
            operation.Progress = 0.9f * operation.FramesPrepared / PreparationFrames;
            return false;
        }
        operation.Progress = 0.9f;
        if (!operation.AllowSceneActivation) return false;
        Activate(operation);
        return true;
    }

    private void Build(SceneLoadOperation operation)
    {
        var scene = new Scene(operation.SceneName, _engine);
        operation.Pending = scene;
        var builder = _builders[operation.SceneName];
        _engine.Guard(() => builder(scene), operation.SceneName);
        _engine.NoteLoadFrame();
    }

    private void Activate(SceneLoadOperation operation)
    {
        var old = ActiveScene;
        var scene = operation.Pending!;
        old.DestroyAll();
        ActiveScene = scene;
        RebuildLoaded();
        scene.Activate();
        RaiseUnloaded(old);
        RaiseLoaded(scene);
        operation.Progress = 1f;
        operation.IsDone = true;
        _engine.Guard(operation.RaiseCompleted, operation);
        _engine.NoteLoadFrame();
    }

    private void RaiseUnloaded(Scene scene)
    {
        if (SceneUnloaded != null) _engine.Guard(() => SceneUnloaded?.Invoke(scene), scene);
    }

    private void RaiseLoaded(Scene scene)
    {
        if (SceneLoaded != null) _engine.Guard(() => SceneLoaded?.Invoke(scene), scene);
    }

    private void RebuildLoaded()
    {
        _loaded.Clear();
        _loaded.Add(ActiveScene);
        _loaded.Add(PersistentScene);
        SceneObject.NoteHierarchyChange();
    }
}
