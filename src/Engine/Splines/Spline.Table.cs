using System.Numerics;
using Engine.Core;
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
    // Runs of table segments, each with a sphere around its samples, so a nearest-point search skips far runs.
    [NonSerialized] private Vector3[] _runCentres = [];
    [NonSerialized] private float[] _runRadii = [];

    private const int RunSegments = 16;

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
        FillRuns();
    }

    private void FillRuns()
    {
        var segments = _samples.Length - 1;
        var runs = Math.Max(1, (segments + RunSegments - 1) / RunSegments);
        if (_runCentres.Length != runs)
        {
            _runCentres = new Vector3[runs];
            _runRadii = new float[runs];
        }
        for (var run = 0; run < runs; run++)
        {
            var first = run * RunSegments;
            var last = Math.Min(first + RunSegments, _samples.Length - 1);
            var min = _samples[first];
            var max = min;
            for (var i = first + 1; i <= last; i++)
            {
                min = Vector3.Min(min, _samples[i]);
                max = Vector3.Max(max, _samples[i]);
            }
            var centre = (min + max) * 0.5f;
            var radius = 0f;
            for (var i = first; i <= last; i++) radius = MathF.Max(radius, Vector3.Distance(centre, _samples[i]));
            _runCentres[run] = centre;
            _runRadii[run] = radius;
        }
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
        CheckTable(count);
    }

    // Every lookup by distance bisects this table: a step back in it would send a follower backwards far from here.
    [System.Diagnostics.Conditional("DEBUG")]
    private void CheckTable(int count)
    {
        Invariant.Check(_distances[0] == 0f && _sampleParameters[0] == 0f, "the arc-length table does not start at 0");
        for (var i = 1; i < count; i++)
        {
            Invariant.Check(!(_distances[i] < _distances[i - 1]), "the arc-length table steps back");
            Invariant.Check(_sampleParameters[i] > _sampleParameters[i - 1], "the table's curve parameters do not rise");
        }
    }

    /// <summary>The curve parameter (0 .. point count − 1) at a percent of the length.</summary>
    private float ParameterAt(float percent)
    {
        EnsureTable();
        var target = MathX.Clamp01(percent) * _localLength;
        if (_localLength <= 0f) return 0f;
        // With distances 0, 2, 5 at parameters 0, 0.5, 1, percent 0.7 gives target 3.5. The search
        // returns index 2, t is (3.5 - 2) / 3 = 0.5, and the result is 0.75.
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
        // Relies on distances never decreasing. The last index is the upper limit, so the result
        // is a valid index even if no sample reaches the target.
        int lo = 0, hi = _distances.Length - 1;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (_distances[mid] < target) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    /// <summary>Distance along the table of the table point nearest to a local point: the first such point when
    /// several are equally near, exactly as a scan of every segment in order would find it.</summary>
    /// <remarks>The run holding <paramref name="startRun"/> (or, without one, the run whose sphere comes nearest) is
    /// searched first; its nearest point bounds the answer, so every run whose sphere lies farther is skipped.</remarks>
    private float NearestDistance(Vector3 local, int startRun = -1)
    {
        if (_samples.Length < 2) return 0f;
        if (startRun < 0) startRun = NearestRun(local);
        var bound = float.MaxValue;
        var boundDistance = 0f;
        ScanRun(startRun, local, ref bound, ref boundDistance);
        var best = float.MaxValue;
        var bestDistance = 0f;
        for (var run = 0; run < _runCentres.Length; run++)
        {
            if (run == startRun)
            {
                // Scanned already: its nearest point joins in its turn, as a scan of it here would find it again.
                if (bound < best) (best, bestDistance) = (bound, boundDistance);
                continue;
            }
            if (RunBeyond(run, local, bound)) continue;
            ScanRun(run, local, ref best, ref bestDistance);
        }
        return bestDistance;
    }

    private int NearestRun(Vector3 local)
    {
        var nearest = 0;
        var nearestGap = float.MaxValue;
        for (var run = 0; run < _runCentres.Length; run++)
        {
            var gap = Vector3.Distance(local, _runCentres[run]) - _runRadii[run];
            if (gap >= nearestGap) continue;
            nearestGap = gap;
            nearest = run;
        }
        return nearest;
    }

    // Every point of the run is farther than the bound (a squared distance), with room for round-off.
    private bool RunBeyond(int run, Vector3 local, float boundSquared)
    {
        var centreDistance = Vector3.Distance(local, _runCentres[run]);
        var radius = _runRadii[run];
        var gap = centreDistance - radius - 1e-4f * (centreDistance + radius) - 1e-4f;
        return gap > 0f && gap * gap > boundSquared;
    }

    private void ScanRun(int run, Vector3 local, ref float best, ref float bestDistance)
    {
        var last = Math.Min((run + 1) * RunSegments, _samples.Length - 1);
        for (var i = run * RunSegments + 1; i <= last; i++)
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
    }

    // The run holding the table point at a percent of the length.
    private int RunAt(float percent)
    {
        var sample = LowerBound(MathX.Clamp01(percent) * _localLength);
        return Math.Clamp((sample - 1) / RunSegments, 0, _runCentres.Length - 1);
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

    /// <summary>
    /// The upper clamp puts the curve's end in the last segment: with 8 points, u = 7 gives segment
    /// 6 and a local parameter of 1. Needs at least two points, as Math.Clamp throws when its
    /// maximum is below its minimum.
    /// </summary>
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
