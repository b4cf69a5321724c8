using Engine.Core;
using Engine.Splines;

namespace HyperUtils.Autoplay;

/// <summary>Where one object's origin lies on the road (a gate lane's catcher), kept while neither the object nor the
/// road moved: gates stand still, and projecting a point onto the road is the costly part of reading them.</summary>
public sealed class RoadSpot
{
    private Transform? _point;
    private int _pose;
    private Spline? _road;
    private int _roadVersion;
    private int _roadPose;
    private float _percent = -1f;
    private bool _onRoad;
    private float _side;
    private float _distance;

    /// <summary>Lets go of the point and its road while the spot waits to be reused; a new point is measured anew.</summary>
    public void Release()
    {
        _point = null;
        _road = null;
    }

    /// <summary>The point as sideways offset (X) and distance ahead of the car (Y).</summary>
    public System.Numerics.Vector2 Ahead(in RoadFrame frame, Transform point)
    {
        if (!StillValid(frame.Road, point)) MeasureAgain(frame, point);
        if (_onRoad) return new System.Numerics.Vector2(_side, _distance - frame.Along);
        // With no road the answer is read in the hero's frame, which moves with the car: only the verdict is kept.
        var local = frame.InHeroFrame(point.Position);
        return new System.Numerics.Vector2(local.X, local.Z);
    }

    private bool StillValid(Spline? road, Transform point) =>
        point == _point && point.PoseVersion == _pose && road == _road && road != null &&
        road.Version == _roadVersion && road.Transform.PoseVersion == _roadPose;

    private void MeasureAgain(in RoadFrame frame, Transform point)
    {
        // A new point is searched for along the whole road; one seen before, near where it was.
        if (point != _point) _percent = -1f;
        _point = point;
        // The world pose is read first: only a kept pose raises PoseVersion when it changes.
        _ = point.LocalToWorldMatrix;
        _pose = point.PoseVersion;
        _road = frame.Road;
        _roadVersion = _road?.Version ?? 0;
        _roadPose = _road?.Transform.PoseVersion ?? 0;
        _onRoad = frame.OnRoad(point.Position, ref _percent, out _side, out _distance);
    }
}
