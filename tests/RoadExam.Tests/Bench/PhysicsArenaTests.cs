using RoadExam.Bench;

namespace RoadExam.Tests.Bench;

public sealed class PhysicsArenaTests
{
    // Bodies that fell off the edge would leave the busy part of the broad phase and flatter every later step.
    [Fact]
    public void PhysicsBenchmark_ThirtySecondsOfSweeping_KeepsEveryBodyOnTheFloor()
    {
        using var bench = new BenchHost(PhysicsBenchmark.Step);
        var crates = PhysicsBenchmark.BuildWorld(bench.Engine);
        bench.Host.Advance(30f);
        Assert.Equal(crates.Count, PhysicsBenchmark.OnFloor(crates));
    }
}
