/*
 * Times four queries on one winding spline, built in Setup on a headless host and shared unchanged
 * by the benchmarks. Each benchmark makes 100 queries per invocation, and OperationsPerInvoke
 * divides the result back to the cost of one. The sums are returned only so that the JIT cannot
 * drop the calls as unused.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Splines;

namespace RoadExam.Bench.Micro;

/// <summary>The spline queries a level makes every frame: position, rotation, projection of a point and distance.</summary>
public class SplineBenchmarks
{
    private const int Queries = 100;

    private BenchHost? _bench;
    private Spline _spline = null!;

    [Params(8, 40)]
    public int PointCount { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _bench = new BenchHost();
        var points = new Vector3[PointCount];
        // The points weave up to 15 to each side and advance 25 in z, so 8 points end at z = 175.
        for (var i = 0; i < points.Length; i++) points[i] = new Vector3(MathF.Sin(i * 0.4f) * 15f, 0f, i * 25f);
        _spline = _bench.Engine.CreateObject("road").AddComponent<Spline>();
        _spline.SetPoints(points);
        _bench.Host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _bench?.Dispose();

    [Benchmark(OperationsPerInvoke = Queries)]
    public Vector3 EvaluatePosition()
    {
        var sum = Vector3.Zero;
        for (var i = 0; i < Queries; i++) sum += _spline.EvaluatePosition(i / (float)Queries);
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Queries)]
    public Quaternion EvaluateRotation()
    {
        // Adding quaternions gives no meaningful rotation; the sum is just a sink for the results.
        var sum = Quaternion.Identity;
        for (var i = 0; i < Queries; i++) sum += _spline.EvaluateRotation(i / (float)Queries);
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Queries)]
    public float Project()
    {
        // One spacing longer than the points reach, so the last queries lie past the end: with 8
        // points they run to z = 198.
        var length = PointCount * 25f;
        var sum = 0f;
        for (var i = 0; i < Queries; i++) sum += _spline.Project(new Vector3(3f, 0f, i * length / Queries));
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Queries)]
    public float DistanceToPercent()
    {
        // Read once outside the loop, so its cost is spread over the 100 queries.
        var length = _spline.Length();
        var sum = 0f;
        for (var i = 0; i < Queries; i++) sum += _spline.DistanceToPercent(i * length / Queries);
        return sum;
    }
}
