using System.Numerics;
using Engine.Mathematics;

namespace Engine.Splines;

// The arc-length table: curve parameter and cumulative local distance at evenly spaced parameter samples.
public sealed partial class Spline
{
    [NonSerialized] private Vector3[] _samples = [];
    [NonSerialized] private float[] _sampleParameters = [];
    [NonSerialized] private float[] _distances = [];
    [NonSerialized] private float _localLength;
    [NonSerialized] private bool _tableValid;
    [NonSerialized] private int _version;

    /// <summary>Total length in the object's local units.</summary>
    public float LocalLength
    {
        get
        {
            EnsureTable();
            return _localLength;
        }
    }

    private void Invalidate()
    {
        _tableValid = false;
        _version++;
    }

    private void EnsureTable()
    {
        if (_tableValid) return;
        _tableValid = true;
        var segments = Math.Max(_points.Count - 1, 0);
        var count = segments * _samplesPerSegment + 1;
        if (_samples.Length != count)
        {
            _samples = new Vector3[count];
            _sampleParameters = new float[count];
            _distances = new float[count];
        }
        FillTable(count);
    }

    private void FillTable(int count)
    {
        _localLength = 0f;
        if (_points.Count < 2)
        {
            _samples[0] = _points.Count == 0 ? Vector3.Zero : _points[0];
            return;
        }
        for (var i = 0; i < count; i++)
        {
            var u = (float)i / _samplesPerSegment;
            _samples[i] = PositionAt(u);
            _sampleParameters[i] = u;
            if (i > 0) _localLength += Vector3.Distance(_samples[i - 1], _samples[i]);
            _distances[i] = _localLength;
        }
    }

    /// <summary>The curve parameter (0 .. point count − 1) at a percent of the length.</summary>
    private float ParameterAt(float percent)
    {
        EnsureTable();
        var target = MathX.Clamp01(percent) * _localLength;
        if (_localLength <= 0f) return 0f;
        var hi = LowerBound(target);
        if (hi == 0) return 0f;
        var lo = hi - 1;
        var span = _distances[hi] - _distances[lo];
        var t = span <= 0f ? 0f : (target - _distances[lo]) / span;
        return MathX.LerpUnclamped(_sampleParameters[lo], _sampleParameters[hi], t);
    }

    // First sample whose distance is at least the target.
    private int LowerBound(float target)
    {
        int lo = 0, hi = _distances.Length - 1;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (_distances[mid] < target) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    private float NearestDistance(Vector3 local)
    {
        var best = float.MaxValue;
        var bestDistance = 0f;
        for (var i = 1; i < _samples.Length; i++)
        {
            var a = _samples[i - 1];
            var ab = _samples[i] - a;
            var lengthSquared = ab.LengthSquared();
            var t = lengthSquared <= 0f ? 0f : Math.Clamp(Vector3.Dot(local - a, ab) / lengthSquared, 0f, 1f);
            var squared = Vector3.DistanceSquared(local, a + ab * t);
            if (squared >= best) continue;
            best = squared;
            bestDistance = MathX.LerpUnclamped(_distances[i - 1], _distances[i], t);
        }
        return bestDistance;
    }

    private Vector3 PositionAt(float u)
    {
        var segment = SegmentOf(u);
        return CatmullRom.Position(Control(segment - 1), Control(segment), Control(segment + 1), Control(segment + 2), u - segment);
    }

    private Vector3 TangentAt(float u)
    {
        var segment = SegmentOf(u);
        return CatmullRom.Tangent(Control(segment - 1), Control(segment), Control(segment + 1), Control(segment + 2), u - segment);
    }

    private int SegmentOf(float u) => Math.Clamp((int)MathF.Floor(u), 0, _points.Count - 2);

    // Beyond the ends the curve heads for the outer points, else continues the first and last chords.
    private Vector3 Control(int index)
    {
        var last = _points.Count - 1;
        if (index < 0) return _before ?? 2f * _points[0] - _points[1];
        if (index > last) return _after ?? 2f * _points[last] - _points[last - 1];
        return _points[index];
    }
}
