namespace Engine.Core;

/// <summary>What one copy of a tree has met so far: each original (object, component, record) and its copy; a
/// record that stays shared maps to itself.</summary>
internal sealed class CloneMap : Dictionary<object, object>
{
    public CloneMap() : base(ReferenceEqualityComparer.Instance)
    {
    }

    /// <summary>Each component of the tree (transforms included) and its copy, in the order the tree was walked.</summary>
    public List<(Component Source, Component Target)> Components { get; } = new();

    /// <summary>True while a copy is being made with this map.</summary>
    public bool InUse { get; set; }

    /// <summary>Empties the map for the next copy; its room is kept, so a copy of the same size allocates no new
    /// tables.</summary>
    public void Reset()
    {
        Clear();
        Components.Clear();
        Reaching.Clear();
        Visiting.Clear();
        MetRing = false;
        InUse = false;
    }

    /// <summary>Records known to reach inside the tree, before their copies exist.</summary>
    public HashSet<object> Reaching { get; } = new(ReferenceEqualityComparer.Instance);

    /// <summary>Records whose fields are being looked through, so a ring of records ends.</summary>
    public HashSet<object> Visiting { get; } = new(ReferenceEqualityComparer.Instance);

    /// <summary>Set when a look-through met a record already being looked through: a "no" found then is not final.</summary>
    public bool MetRing { get; set; }
}
