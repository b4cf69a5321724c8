using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Splines;

/// <summary>A smooth curve through control points held in its object's local space.</summary>
/// <remarks>
/// The curve is a centripetal Catmull-Rom through every point. Percent (0 = first point, 1 = last) maps evenly to
/// distance along the curve through an arc-length table, rebuilt lazily when the points change.
/// World results follow the object's transform at the moment of the call; lengths assume a uniform scale.
/// Fewer than two points make a degenerate curve of length 0 at the first point (or at the object).
/// </remarks>
public sealed partial class Spline : Behaviour
{
    private List<Vector3> _points = new();
    private Vector3? _before;
    private Vector3? _after;
    private int _samplesPerSegment = 16;

    public int PointCount => _points.Count;

    /// <summary>Samples per segment of the arc-length table; more is smoother and slower to rebuild.</summary>
    public int SamplesPerSegment
    {
        get => _samplesPerSegment;
        set
        {
            _samplesPerSegment = Math.Clamp(value, 1, 512);
            Invalidate();
        }
    }

    /// <summary>Changes whenever the points change, so meshes built from the curve know to rebuild.</summary>
    public int Version => _version;

    /// <summary>Length in world units between two percents, whichever order they come in; the whole curve by default.</summary>
    public float Length(float fromPercent = 0f, float toPercent = 1f) =>
        MathF.Abs(MathX.Clamp01(toPercent) - MathX.Clamp01(fromPercent)) * LocalLength * WorldScale;

    public Vector3 GetLocalPoint(int index) => _points[index];

    public Vector3 GetPointPosition(int index) => Transform.TransformPoint(_points[index]);

    public void SetPointPosition(int index, Vector3 worldPosition)
    {
        _points[index] = Transform.InverseTransformPoint(worldPosition);
        Invalidate();
    }

    /// <summary>Replaces every control point; the points are in this object's local space.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="localPoints"/> is null.</exception>
    public void SetPoints(IReadOnlyList<Vector3> localPoints)
    {
        ArgumentNullException.ThrowIfNull(localPoints);
        _points.Clear();
        for (var i = 0; i < localPoints.Count; i++) _points.Add(localPoints[i]);
        Invalidate();
    }

    /// <summary>Control points beyond the ends, in local space, that shape the end tangents without being on the
    /// curve; null continues the end's own chord.</summary>
    /// <remarks>Two splines joined end to start share their joint's tangent when each is given the other's neighbour of
    /// the joint: the first gets the second's second point as <paramref name="after"/>, the second the first's
    /// next-to-last point as <paramref name="before"/>.</remarks>
    public void SetOuterPoints(Vector3? before, Vector3? after)
    {
        _before = before;
        _after = after;
        Invalidate();
    }

    public void AddPoint(Vector3 localPoint)
    {
        _points.Add(localPoint);
        Invalidate();
    }

    public float PercentToDistance(float percent) => MathX.Clamp01(percent) * Length();

    public float DistanceToPercent(float distance)
    {
        var length = Length();
        return length <= 0f ? 0f : MathX.Clamp01(distance / length);
    }

    public Vector3 EvaluatePosition(float percent) => Transform.TransformPoint(EvaluateLocalPosition(percent));

    /// <summary>Unit tangent in world space, pointing from the start towards the end.</summary>
    public Vector3 EvaluateDirection(float percent)
    {
        var local = EvaluateLocalDirection(percent);
        var world = Transform.TransformDirection(local);
        return world.LengthSquared() < 1e-12f ? Transform.Forward : Vector3.Normalize(world);
    }

    /// <summary>Rotation facing along the curve, with up near the object's up.</summary>
    public Quaternion EvaluateRotation(float percent) => Rotations.LookRotation(EvaluateDirection(percent), Transform.Up);

    /// <summary>The percent of the curve point nearest to a world point.</summary>
    public float Project(Vector3 worldPoint)
    {
        EnsureTable();
        if (_localLength <= 0f) return 0f;
        var local = Transform.InverseTransformPoint(worldPoint);
        return NearestDistance(local) / _localLength;
    }

    /// <summary>The same answer as <see cref="Project(Vector3)"/>, found sooner when the point lies near the curve at
    /// <paramref name="nearPercent"/> (an earlier answer for a point that moved a little, or a follower's percent).</summary>
    public float Project(Vector3 worldPoint, float nearPercent)
    {
        EnsureTable();
        if (_localLength <= 0f) return 0f;
        var local = Transform.InverseTransformPoint(worldPoint);
        return NearestDistance(local, RunAt(nearPercent)) / _localLength;
    }

    public Vector3 EvaluateLocalPosition(float percent)
    {
        if (_points.Count == 0) return Vector3.Zero;
        if (_points.Count == 1) return _points[0];
        return PositionAt(ParameterAt(percent));
    }

    public Vector3 EvaluateLocalDirection(float percent)
    {
        if (_points.Count < 2) return Vector3.UnitZ;
        var u = ParameterAt(percent);
        var tangent = TangentAt(u);
        if (tangent.LengthSquared() > 1e-10f) return Vector3.Normalize(tangent);
        var chord = _points[^1] - _points[0];
        return chord.LengthSquared() > 1e-10f ? Vector3.Normalize(chord) : Vector3.UnitZ;
    }

    private float WorldScale
    {
        get
        {
            var scale = Transform.LossyScale;
            return (MathF.Abs(scale.X) + MathF.Abs(scale.Y) + MathF.Abs(scale.Z)) / 3f;
        }
    }
}
