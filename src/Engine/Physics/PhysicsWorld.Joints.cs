/*
 * Keeps the solver's constraints in line with the registered joints. Register only lists a joint;
 * UpdateJoints later calls Build once its bodies are ready, and Drop when they no longer are or
 * have been replaced. A joint's Link is set exactly while it is built, and the joint count and the
 * joined pairs are changed together with it.
 */
using Engine.Physics.Joints;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Joint> _joints = new();
    /// <summary>
    /// Counts built joints per pair of bodies, so with two joints between the same bodies, dropping
    /// one leaves the pair joined. A pair at zero has no entry.
    /// </summary>
    private readonly Dictionary<(ulong, ulong), int> _joinedPairs = new();

    /// <summary>Number of joints whose constraints are in the solver now.</summary>
    public int BuiltJointCount { get; private set; }

    internal void Register(Joint joint)
    {
        if (!_joints.Contains(joint)) _joints.Add(joint);
    }

    internal void Unregister(Joint joint)
    {
        Drop(joint);
        _joints.Remove(joint);
    }

    /// <summary>Builds the joints whose bodies are ready and at least one dynamic; drops those that lost that.</summary>
    private void UpdateJoints()
    {
        for (var i = 0; i < _joints.Count; i++)
        {
            var joint = _joints[i];
            var own = joint.SceneObject.GetComponent<Rigidbody>()?.Body;
            var otherRigidbody = joint.ConnectedBody;
            var other = otherRigidbody?.Body;
            // Without a connected body the joint holds to the world, so its own body must be
            // dynamic. A connected Rigidbody that has no body yet makes the joint wait.
            var ready = own != null && (otherRigidbody == null || other != null) && own != other && (own.IsDynamic || other is { IsDynamic: true });
            // Drop clears Link, so a joint whose body was replaced is rebuilt by the next line in
            // the same pass.
            if (joint.Link is { } link && (!ready || link.Own != own || link.Other != other)) Drop(joint);
            if (ready && joint.Link == null) Build(joint, own!, other);
        }
    }

    private void Build(Joint joint, PhysicsBody own, PhysicsBody? other)
    {
        var world = JitterWorld;
        var link = new JointLink(own, other);
        try
        {
            joint.Build(world, own.Jitter, other?.Jitter ?? world.NullBody, link.Constraints);
        }
        catch (ArgumentException e)
        {
            RemoveConstraints(link);
            Engine.Log.Warning($"Physics: joint on '{joint.SceneObject.Name}' cannot be built ({e.Message}); it stays off.");
            // Taken off the list, or the same failure would be tried and logged at each update.
            _joints.Remove(joint);
            return;
        }
        joint.Link = link;
        _solverDemand.Note();
        var anchor = joint.WorldAnchor;
        joint.RestAnchorInConnected = joint.ConnectedBody?.Transform.InverseTransformPoint(anchor) ?? anchor;
        BuiltJointCount++;
        if (other != null) ChangeJoinedPair(own, other, +1);
        own.SetAwake(true);
        other?.SetAwake(true);
    }

    private void Drop(Joint joint)
    {
        // An unbuilt joint has nothing to undo, so repeated calls do not lower the counts twice.
        if (joint.Link is not { } link) return;
        joint.Link = null;
        BuiltJointCount--;
        // Uses the bodies kept in the link, not the joint's present ones, so the pair counted up
        // is the one counted down.
        if (link.Other != null) ChangeJoinedPair(link.Own, link.Other, -1);
        // A body that left the world took its constraints with it.
        if (_bodies.Contains(link.Own) && (link.Other == null || _bodies.Contains(link.Other))) RemoveConstraints(link);
        link.Constraints.Clear();
    }

    private void RemoveConstraints(JointLink link)
    {
        if (_world == null) return;
        foreach (var constraint in link.Constraints) _world.Remove(constraint);
        _solverDemand.Note();
    }

    private void ChangeJoinedPair(PhysicsBody a, PhysicsBody b, int change)
    {
        var key = PairKey(a.Jitter.RigidBodyId, b.Jitter.RigidBodyId);
        var count = _joinedPairs.GetValueOrDefault(key) + change;
        _solverDemand.Note();
        if (count > 0) _joinedPairs[key] = count;
        else _joinedPairs.Remove(key);
    }

    /// <summary>
    /// The smaller id comes first, so (7, 3) and (3, 7) give the same key.
    /// </summary>
    internal static (ulong, ulong) PairKey(ulong a, ulong b) => a < b ? (a, b) : (b, a);
}
