namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    private long _takenInSerial;

    /// <summary>Bodies made since the last look: a new object or one moved to another parent.</summary>
    private bool HasUntakenObjects => _nextSerial != _takenInSerial || Core.SceneObject.HierarchyVersion != _rehomedAt || !_rehomeChecked;

    /// <summary>A frame that built objects (a level, a platform) takes their bodies, shapes and tree entries in at
    /// its end, so the build frame the player waits for pays for them rather than the next physics step. The step
    /// would do the same work in the same order first thing; nothing runs between the two that moves a body.</summary>
    private void TakeInNewObjects()
    {
        if (!HasUntakenObjects) return;
        RehomeMovedColliders();
        PrepareChangedStatics();
        RefreshDirtyRigidBodies();
        _takenInSerial = _nextSerial;
    }

    // Only shapes the new colliders left dirty; a parked body takes its own when it is unparked.
    private void RefreshDirtyRigidBodies()
    {
        for (var i = 0; i < _rigidBodies.Count; i++)
        {
            var body = _rigidBodies[i];
            if (body.ShapesDirty && !body.Parked) RebuildShapes(body);
        }
    }
}
