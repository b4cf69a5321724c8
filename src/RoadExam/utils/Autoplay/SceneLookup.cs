using Engine.Core;

namespace HyperUtils.Autoplay;

/// <summary>The bot's view of one kind of object: the one last found while it stays alive and active, and a new
/// search of the scenes at most every <see cref="RetrySeconds"/> of real time while there is none, instead of a walk of
/// the whole hierarchy every frame; and none at all while nothing in the scenes changed since the last one.</summary>
public sealed class SceneLookup<T>(float retrySeconds) where T : Component
{
    private T? _found;
    private float _retryLeft;
    private int _searchedAt = -1;
    private bool _searched;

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
        _found = engine.FindObjectOfType<T>();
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
}
