using RoadExam.Bench;

namespace RoadExam.Tests.Bench;

public sealed class PhysicsArenaTests
{
    // Bodies that fell off the edge (or were squeezed through a thin floor by the sweeper) would leave the busy part of
    // the broad phase and flatter every later step.
    [Fact]
    public void PhysicsBenchmark_ThirtySecondsOfSweeping_KeepsEveryBodyOnTheFloor()
    {
        using var bench = new BenchHost(PhysicsBenchmark.Step);
        var crates = PhysicsBenchmark.BuildWorld(bench.Engine);
        bench.Host.Advance(30f);
        var onFloor = PhysicsBenchmark.OnFloor(crates);
        var lowest = crates.MinBy(c => c.Position.Y)!;
        Assert.True(onFloor == crates.Count, $"{onFloor} of {crates.Count} on the floor; lowest: {lowest.SceneObject.Name} at {lowest.Position}");
    }
}
