using Engine.Core;

namespace Engine.Physics;

/// <summary>Base of every collider; colliders on an object without a rigid body are static.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>Triggers never push; they report enter, stay and exit.</summary>
    public bool IsTrigger { get; set; }
}
