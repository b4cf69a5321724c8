using Engine.Scenes;

namespace Engine.Core;

/// <summary>An object in a scene (or a template outside every scene) with a transform and components.</summary>
/// <remarks>
/// An object created with <c>new</c> belongs to no scene: it is a template or a tree under construction and gets
/// no lifecycle calls. Adding it to a loaded scene (directly or under a parent that is in one) brings it to life.
/// </remarks>
public sealed partial class SceneObject
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    private bool _live;
    private Scene? _scene;
    // The engine it runs in while live, kept until it has gone to sleep: moved under a detached template it has
    // no scene any more, yet its behaviours still need OnDisable and to leave the engine's lists.
    private GameEngine? _liveEngine;

    public SceneObject(string name) : this(name, new Transform())
    {
    }

    internal SceneObject(string name, Transform transform)
    {
        Name = name;
        Transform = transform;
        AttachComponent(transform);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>The scene the object's root belongs to; null for templates and detached trees.</summary>
    public Scene? Scene => Transform.Parent?.SceneObject.Scene ?? _scene;

    public GameEngine? Engine => Scene?.Engine ?? _liveEngine;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy => _activeSelf && (Transform.Parent == null || Transform.Parent.SceneObject.ActiveInHierarchy);

    /// <summary>True while active in a loaded scene: only then do its behaviours run.</summary>
    public bool IsLive => _live;

    public bool IsDestroyed { get; private set; }

    /// <summary>True once <see cref="GameEngine.Destroy(SceneObject, float)"/> has queued it.</summary>
    public bool IsDestroyQueued { get; internal set; }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Changes whenever what a search of the loaded scenes can find may have changed: a scene loaded or
    /// unloaded, an object added, moved in a hierarchy, activated or deactivated or destroyed, a component added or
    /// destroyed. A search made at one value finds the same while it stays, so a caller may keep its answer.</summary>
    /// <remarks>One count for every engine in the process: another engine's changes only cost a needless search.</remarks>
    public static int HierarchyVersion => s_hierarchyVersion;

    /// <summary>As <see cref="HierarchyVersion"/>, but for a search that finds inactive objects too: it stays when an
    /// object is only activated or deactivated, which in play is most changes (pop-ups shown and hidden).</summary>
    public static int StructureVersion => s_structureVersion;

    /// <summary>As <see cref="StructureVersion"/>, but it stays when objects or components are only destroyed: a
    /// search that finds inactive objects too can then only find fewer, the survivors in the same order, so a caller
    /// that keeps its answer and passes over what was destroyed since answers as a new search would.</summary>
    public static int GrowthVersion => s_growthVersion;

    private static int s_hierarchyVersion;
    private static int s_structureVersion;
    private static int s_growthVersion;

    internal static void NoteHierarchyChange()
    {
        NoteRemoval();
        Interlocked.Increment(ref s_growthVersion);
    }

    /// <summary>Something left the hierarchy and nothing came or moved: every version but <see cref="GrowthVersion"/> changes.</summary>
    internal static void NoteRemoval()
    {
        Interlocked.Increment(ref s_hierarchyVersion);
        Interlocked.Increment(ref s_structureVersion);
    }

    private static void NoteActivationChange() => Interlocked.Increment(ref s_hierarchyVersion);

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        NoteActivationChange();
        RefreshLiveness();
    }

    internal void SetSceneRoot(Scene? scene) => _scene = scene;

    /// <summary>Sets the flag without waking or sleeping anything (used while copying trees).</summary>
    internal void SetActiveRaw(bool active)
    {
        _activeSelf = active;
        NoteActivationChange();
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        NoteRemoval();
    }

    public override string ToString() => Name;
}
