using Engine.Splines;
using HyperUtils;
using Tavrin.Observer;

namespace GameRunner.Hero.SplineMoverStates;

/// <summary>Carries the mover's object along one spline until its end.</summary>
public sealed class Follow : Abase_splMover
{
    private SplineFollower? _follower;
    private Action<float>? _onEndReached;
    private Action? _gotoIdle;

    public Follow(SplineMover owner) : base(owner)
    {
    }

    public override SplineFollower? GetCurrentFollower => _follower;

    public override void ChangeFollowSpeed(float speed)
    {
        if (_follower != null) _follower.FollowSpeed = speed;
    }

    public override void SetStartPosition(float distanceFromStart)
    {
        if (_follower?.Spline == null) return;
        var length = _follower.Spline.Length(0f, 1f);
        var percent = distanceFromStart >= length ? 1f : distanceFromStart / length;
        StateOwner.RequiredLog.Info("Set start: " + percent);
        _follower.SetPercent(percent);
    }

    protected override void Enabled(Pack data)
    {
        if (!Payloads.SplineEntry.TryRead(data, StateOwner, out var entry)) return;
        _follower = StateOwner.SceneObject.AddComponent<SplineFollower>();
        _follower.Spline = entry.Spline;
        _follower.ApplyRotation = !entry.Elevator;
        _follower.FollowSpeed = 0f;
        _follower.Following = true;
        _follower.EndReached += _onEndReached ??= OnEndReached;
        TakeCarriedDistance(_follower);
    }

    private void TakeCarriedDistance(SplineFollower follower)
    {
        var carried = StateOwner.CarriedDistance;
        StateOwner.CarriedDistance = 0f;
        if (carried > 0f) follower.SetDistance(carried);
    }

    // The next spline comes only at the end of the frame, after this frame is drawn: until then the object goes on
    // along the end's heading by what the old spline could not take, which is where the next spline will put it.
    private void CarryOn(SplineFollower follower)
    {
        var carried = follower.Overshoot;
        StateOwner.CarriedDistance = carried;
        if (carried <= 0f || follower.Spline is not { } spline) return;
        StateOwner.Transform.Position += spline.EvaluateDirection(1f) * carried;
    }

    private void OnEndReached(float percent)
    {
        var follower = _follower;
        if (follower == null) return;
        follower.EndReached -= _onEndReached;
        follower.Following = false;
        CarryOn(follower);
        StateOwner.Engine?.Destroy(follower);
        _follower = null;
        StateOwner.StartRoutine(Utilities.FramedMethod(_gotoIdle ??= GotoIdle));
    }

    private void GotoIdle()
    {
        if (StateOwner.CurrentState != this) return;
        GotoState<Idle>();
    }
}
