using BenchmarkDotNet.Attributes;

namespace RoadExam.Bench.Micro;

/// <summary>One 0.02 s physics step of the frame benchmark's walled arena (300 static colliders, 50 awake bodies, a
/// sweeper), each frame holding exactly one fixed step, after the bodies have settled into the sweep.</summary>
public class PhysicsStepBenchmarks
{
    private BenchHost? _bench;

    [GlobalSetup]
    public void Setup()
    {
        _bench = new BenchHost(PhysicsBenchmark.Step);
        PhysicsBenchmark.BuildWorld(_bench.Engine);
        _bench.Host.Advance(5f);
    }

    [GlobalCleanup]
    public void Cleanup() => _bench?.Dispose();

    [Benchmark]
    public void Step() => _bench!.Host.Step();
}
