using Engine.Core;

namespace HyperUtils.Autoplay;

/// <summary>The bot's view of one kind of object: the one last found while it stays alive and active, and a new
/// search of the scenes at most every <see cref="RetrySeconds"/> of real time while there is none, instead of a walk of
/// the whole hierarchy every frame; and none at all while nothing in the scenes changed since the last one.</summary>
/// <remarks>Lookups that share a <see cref="SceneSnapshot"/> share its walk of the scenes; each keeps the objects of
/// its kind from it, shown or not, so a search only asks those few whether they show.</remarks>
public sealed class SceneLookup<T>(float retrySeconds, SceneSnapshot scenes) where T : Component
{
    private static readonly bool Sealed = typeof(T).IsSealed;

    private readonly List<T> _candidates = new();
    private int _sortedWalk = -1;
    private T? _found;
    private float _retryLeft;
    private int _searchedAt = -1;
    private bool _searched;

    public SceneLookup(float retrySeconds) : this(retrySeconds, new SceneSnapshot())
    {
    }

    public float RetrySeconds => retrySeconds;

    public T? Get(GameEngine engine, float dt)
    {
        if (_found != null && !_found.IsDestroyed && _found.SceneObject.ActiveInHierarchy) return _found;
        _found = null;
        _retryLeft -= dt;
        if (_retryLeft > 0f) return null;
        _retryLeft = retrySeconds;
        // A search over scenes that did not change since the last one finds nothing again.
        var version = SceneObject.HierarchyVersion;
        if (_searched && version == _searchedAt) return null;
        _found = Search(engine);
        _searched = true;
        _searchedAt = version;
        return _found;
    }

    /// <summary>Forgets the object, so the next call searches at once.</summary>
    public void Reset()
    {
        _found = null;
        _retryLeft = 0f;
        _searched = false;
    }

    /// <summary>Lets go of what was destroyed (a scene was unloaded), so it can be collected; the lookup answers as it
    /// would have, searching no sooner.</summary>
    public void Forget()
    {
        if (_found is { IsDestroyed: true }) _found = null;
        _candidates.RemoveAll(static candidate => candidate.IsDestroyed);
    }

    // The first of its kind that shows, as a search of the active objects would find it.
    private T? Search(GameEngine engine)
    {
        if (scenes.Changed(engine, ref _sortedWalk)) Sort(scenes.Of(engine));
        for (var i = 0; i < _candidates.Count; i++)
        {
            if (SceneSnapshot.Shows(_candidates[i])) return _candidates[i];
        }
        return null;
    }

    private void Sort(IReadOnlyList<Component> components)
    {
        _candidates.Clear();
        // A kind no other derives from is known by its exact type, a far cheaper test than a cast over every component.
        if (Sealed)
        {
            var kind = typeof(T);
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i].GetType() == kind) _candidates.Add((T)components[i]);
            }
            return;
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T candidate) _candidates.Add(candidate);
        }
    }
}
