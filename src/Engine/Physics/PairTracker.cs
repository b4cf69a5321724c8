using System.Runtime.InteropServices;
using Engine.Core;

namespace Engine.Physics;

/// <summary>The pairs touching in this step and the last one, in the order they were found (so reports are
/// deterministic); comparing the two gives enter, stay and exit.</summary>
internal sealed class PairTracker
{
    // Sized for a busy level, so the lists do not grow (and allocate) in the middle of play.
    private List<PairEntry> _current = new(256);
    private List<PairEntry> _previous = new(256);
    private Dictionary<ObjectPair, int> _currentIndex = new(256);
    private Dictionary<ObjectPair, int> _previousIndex = new(256);

    public List<PairEntry> Current => _current;

    public List<PairEntry> Previous => _previous;

    public void BeginStep()
    {
        (_current, _previous) = (_previous, _current);
        (_currentIndex, _previousIndex) = (_previousIndex, _currentIndex);
        _current.Clear();
        _currentIndex.Clear();
    }

    /// <summary>The entry of this step for the pair, created with <paramref name="a"/> as its A side when new.</summary>
    public ref PairEntry Touch(Collider a, Collider b)
    {
        var key = new ObjectPair(a.SceneObject, b.SceneObject);
        if (!_currentIndex.TryGetValue(key, out var index))
        {
            index = _current.Count;
            _currentIndex.Add(key, index);
            _current.Add(new PairEntry { Key = key, A = a, B = b, OwnerA = OwnerOf(a), OwnerB = OwnerOf(b) });
        }
        return ref CollectionsMarshal.AsSpan(_current)[index];
    }

    private static SceneObject? OwnerOf(Collider collider)
    {
        var owner = collider.AttachedRigidbody?.SceneObject;
        return owner == collider.SceneObject ? null : owner;
    }

    /// <summary>An entry of this step's list or the last one's, in place.</summary>
    public ref readonly PairEntry EntryAt(bool previous, int index) => ref CollectionsMarshal.AsSpan(previous ? _previous : _current)[index];

    public bool WasTouching(in ObjectPair key) => _previousIndex.ContainsKey(key);

    public bool IsTouching(in ObjectPair key) => _currentIndex.ContainsKey(key);

    public void Clear()
    {
        _current.Clear();
        _previous.Clear();
        _currentIndex.Clear();
        _previousIndex.Clear();
    }
}
