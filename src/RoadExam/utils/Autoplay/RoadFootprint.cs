using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Mathematics;
using Engine.Splines;
using GameRunner.LevelObjects;

namespace HyperUtils.Autoplay;

/// <summary>Where an object's colliders lie on the road: how far along its nearest part is and its sideways span.</summary>
/// <remarks>Projecting every corner onto the road is the bot's costliest work, and almost every object stands still:
/// the span is kept, and measured again only when a collider moved, changed, came or went, or the road itself did.
/// With no road to read them on, corners are read in the hero's frame, which moves with the car: those are kept as
/// world points and turned into the hero's frame at each use.</remarks>
public sealed class RoadFootprint
{
    private readonly List<Collider> _colliders = new();
    private readonly List<ColliderSeen> _seen = new();
    private readonly List<Vector3> _offRoad = new();
    // Parts along the road and where on it; their sideways places are read only once the object is near enough to count.
    private readonly List<(Vector3 World, float Percent)> _onRoad = new();
    private bool _sidesKnown;
    private SceneObject? _owner;
    private Hammer? _hammer;
    private float _fallPercent = -1f;
    private bool _collidersStale = true;
    private bool _kept;
    // The last measurement stopped at a part on the road too far behind the car to count: only that part's distance
    // along the road is known (in _nearOnRoad), and it stays behind while nothing moves, as the car only drives on.
    private bool _behind;
    private Spline? _road;
    private int _roadVersion;
    private int _roadPose;
    private float _percent = -1f;
    private float _nearOnRoad;
    private float _farOnRoad;
    private float _minX;
    private float _maxX;
    private float _sweptMinX = float.MaxValue;
    private float _sweptMaxX = float.MinValue;

    /// <summary>The bot's last scan that found the object.</summary>
    public int Scan { get; set; }

    /// <summary>The footprint of another object (or the same one, measured anew).</summary>
    public void Reset(SceneObject owner)
    {
        _owner = owner;
        _hammer = owner.GetComponent<Hammer>();
        _fallPercent = -1f;
        _collidersStale = true;
        _kept = false;
        _percent = -1f;
        _sweptMinX = float.MaxValue;
        _sweptMaxX = float.MinValue;
    }

    /// <summary>Lets go of the object and its road while the footprint waits to be reused (<see cref="Reset"/> measures
    /// anew then), so a kept footprint holds no level that was unloaded.</summary>
    public void Release()
    {
        _owner = null;
        _hammer = null;
        _road = null;
        _colliders.Clear();
        _kept = false;
    }

    /// <summary>Every sideways place the object has been seen at, this span included: a mover is judged by the band
    /// it sweeps, not by where it happens to be while the car is still on its way. A hammer's band reaches down to
    /// where it falls from the first look: resting high over the verge, it would otherwise seem out of the way until
    /// it dropped in front of the car.</summary>
    public (float MinX, float MaxX) Sweep(in RoadFrame frame, float minX, float maxX)
    {
        _sweptMinX = MathF.Min(_sweptMinX, minX);
        _sweptMaxX = MathF.Max(_sweptMaxX, maxX);
        if (_hammer != null) IncludeFall(frame, _hammer);
        return (_sweptMinX, _sweptMaxX);
    }

    // The colliders turned about the hammer's pivot from where they hang now to its fall angle.
    private void IncludeFall(in RoadFrame frame, Hammer hammer)
    {
        var pivot = hammer.Transform;
        var local = EulerAngles.ToQuaternion(hammer.AngleFall);
        var fall = hammer.UseLocalAngle && pivot.Parent != null ? pivot.Parent.Rotation * local : local;
        var turn = fall * Quaternion.Inverse(pivot.Rotation);
        for (var i = 0; i < _colliders.Count; i++)
        {
            if (_colliders[i] is not BoxCollider box) continue;
            var half = box.Size * 0.5f;
            for (var c = 0; c < 8; c++)
            {
                var corner = box.Transform.TransformPoint(box.Center + new Vector3((c & 1) == 0 ? -half.X : half.X, (c & 2) == 0 ? -half.Y : half.Y, (c & 4) == 0 ? -half.Z : half.Z));
                frame.OnRoad(pivot.Position + Vector3.Transform(corner - pivot.Position, turn), ref _fallPercent, out var side, out _);
                _sweptMinX = MathF.Min(_sweptMinX, side);
                _sweptMaxX = MathF.Max(_sweptMaxX, side);
            }
        }
    }

    /// <summary>Colliders may have come or gone under the object: look again before the next use.</summary>
    public void MarkCollidersStale() => _collidersStale = true;

    /// <summary>The object's colliders on the road: how far ahead of the car the nearest and the farthest part are,
    /// and its sideways span; false when no enabled collider shows, or when the object lies out of the stretch that
    /// counts: a part farther behind the car than <paramref name="behindLimit"/> (a negative distance ahead), or its
    /// nearest part farther ahead than <paramref name="aheadLimit"/>, whatever its span. Then only
    /// <paramref name="near"/> holds.</summary>
    /// <remarks>Most objects measured again are movers out of that stretch: one part behind settles them, and the
    /// sideways places (the costlier half of reading a part on the road) are read only for objects that count.</remarks>
    public bool Measure(in RoadFrame frame, List<Collider> scratch, float behindLimit, float aheadLimit, out float near, out float far, out float minX, out float maxX)
    {
        if (_collidersStale) RefreshColliders(scratch);
        if (!_kept || !StillValid(frame.Road) || (_behind && _nearOnRoad - frame.Along >= behindLimit)) MeasureAgain(frame, behindLimit);
        (minX, maxX) = (0f, 0f);
        if (_behind)
        {
            near = _nearOnRoad - frame.Along;
            far = near;
            return false;
        }
        near = _nearOnRoad == float.MaxValue ? float.MaxValue : _nearOnRoad - frame.Along;
        far = _farOnRoad == float.MinValue ? float.MinValue : _farOnRoad - frame.Along;
        var (offMin, offMax) = (float.MaxValue, float.MinValue);
        for (var i = 0; i < _offRoad.Count; i++)
        {
            var local = frame.InHeroFrame(_offRoad[i]);
            near = MathF.Min(near, local.Z);
            far = MathF.Max(far, local.Z);
            offMin = MathF.Min(offMin, local.X);
            offMax = MathF.Max(offMax, local.X);
        }
        if (near > aheadLimit) return false;
        if (!_sidesKnown) KnowSides(frame);
        minX = MathF.Min(_minX, offMin);
        maxX = MathF.Max(_maxX, offMax);
        return _nearOnRoad != float.MaxValue || _offRoad.Count > 0;
    }

    private void KnowSides(in RoadFrame frame)
    {
        _sidesKnown = true;
        for (var i = 0; i < _onRoad.Count; i++)
        {
            var side = frame.SideAt(_onRoad[i].World, _onRoad[i].Percent);
            _minX = MathF.Min(_minX, side);
            _maxX = MathF.Max(_maxX, side);
        }
    }

    private void RefreshColliders(List<Collider> scratch)
    {
        _collidersStale = false;
        // Inactive children too: one that wakes up later must count at once, and showing is checked at each use.
        _owner!.GetComponentsInChildren(scratch, includeInactive: true);
        if (SameColliders(scratch)) return;
        _colliders.Clear();
        _colliders.AddRange(scratch);
        _kept = false;
    }

    private bool SameColliders(List<Collider> found)
    {
        if (found.Count != _colliders.Count) return false;
        for (var i = 0; i < found.Count; i++)
        {
            if (found[i] != _colliders[i]) return false;
        }
        return true;
    }

    private bool StillValid(Spline? road)
    {
        if (road != _road) return false;
        if (road != null && (road.Version != _roadVersion || road.Transform.PoseVersion != _roadPose)) return false;
        for (var i = 0; i < _colliders.Count; i++)
        {
            if (!_seen[i].Matches(_colliders[i])) return false;
        }
        return true;
    }

    private void MeasureAgain(in RoadFrame frame, float behindLimit)
    {
        _nearOnRoad = float.MaxValue;
        _farOnRoad = float.MinValue;
        _minX = float.MaxValue;
        _maxX = float.MinValue;
        _offRoad.Clear();
        _onRoad.Clear();
        _sidesKnown = false;
        _seen.Clear();
        _behind = false;
        // Every collider is seen before any is measured: what is kept is checked against all of them.
        for (var i = 0; i < _colliders.Count; i++) _seen.Add(ColliderSeen.Of(_colliders[i]));
        for (var i = 0; i < _colliders.Count && !_behind; i++)
        {
            var seen = _seen[i];
            if (!seen.Shows) continue;
            if (_colliders[i] is BoxCollider box) IncludeBox(frame, box, behindLimit);
            else IncludeBounds(frame, seen.Min, seen.Max, behindLimit);
        }
        _road = frame.Road;
        _roadVersion = _road?.Version ?? 0;
        _roadPose = _road?.Transform.PoseVersion ?? 0;
        _kept = true;
    }

    // The box itself, turned as it is: a world-aligned bounding box of a box turned on a bend is far wider.
    private void IncludeBox(in RoadFrame frame, BoxCollider box, float behindLimit)
    {
        var half = box.Size * 0.5f;
        for (var c = 0; c < 8 && !_behind; c++)
        {
            var corner = box.Center + new Vector3((c & 1) == 0 ? -half.X : half.X, (c & 2) == 0 ? -half.Y : half.Y, (c & 4) == 0 ? -half.Z : half.Z);
            Include(frame, box.Transform.TransformPoint(corner), behindLimit);
        }
    }

    private void IncludeBounds(in RoadFrame frame, Vector3 min, Vector3 max, float behindLimit)
    {
        if (min == max) return;
        for (var c = 0; c < 4 && !_behind; c++) Include(frame, new Vector3((c & 1) == 0 ? min.X : max.X, (min.Y + max.Y) * 0.5f, (c & 2) == 0 ? min.Z : max.Z), behindLimit);
    }

    private void Include(in RoadFrame frame, Vector3 world, float behindLimit)
    {
        if (!frame.AlongRoad(world, ref _percent, out var distance))
        {
            _offRoad.Add(world);
            return;
        }
        // Read as the caller reads a whole measurement (distance less the car's), so both leave out the same objects.
        if (distance - frame.Along < behindLimit)
        {
            // Too far behind to count: nothing else about the object matters.
            _behind = true;
            _nearOnRoad = distance;
            return;
        }
        _nearOnRoad = MathF.Min(_nearOnRoad, distance);
        _farOnRoad = MathF.Max(_farOnRoad, distance);
        _onRoad.Add((world, _percent));
    }
}
