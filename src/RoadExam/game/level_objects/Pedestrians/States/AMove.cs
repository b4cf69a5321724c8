/*
 * Moves a pedestrian in a straight line towards the point in its entry data, at Speed units per
 * second, then hands back to Idle, which picks the next trip.
 */
using System.Numerics;
using Tavrin.Observer;

namespace GameRunner.LevelObjects.States;

/// <summary>Goes straight to the point it was given, then pauses.</summary>
public abstract class AMove : ABaseDummy
{
    private Vector3 _reachPoint;

    protected AMove(DummyCtrl item) : base(item)
    {
    }

    public float Speed { get; protected set; } = 1f;

    public Vector3 ReachPoint => _reachPoint;

    protected override void Enabled(Pack data)
    {
        base.Enabled(data);
        Payloads.PointEntry.TryRead(data, StateOwner, out var entry);
        _reachPoint = entry.Point ?? StateOwner.Transform.Position;
    }

    public override void OnFrameUpdate()
    {
        var transform = StateOwner.Transform;
        var position = transform.Position;
        var toTarget = _reachPoint - position;
        var step = Speed * StateOwner.FrameDelta;
        var distance = toTarget.Length();
        // Landing exactly on the point when the rest fits in one step prevents overshoot and keeps
        // a zero distance out of the division.
        transform.Position = distance <= step ? _reachPoint : position + toTarget / distance * step;
        var left = _reachPoint - transform.Position;
        if (left.X * left.X + left.Z * left.Z < 0.01f * 0.01f) GotoState<Idle>();
    }
}
