using Engine.Physics;
using RoadExam.Bench;

namespace RoadExam.Tests.Bench;

public sealed class PhysicsArenaTests
{
    // Nothing in the arena moves a crate faster than this: the sweeper tops out at 10 m/s, and a crate dropped at the
    // start lands at about 12. A crate caught between the sweeper and a post used to leave at 20 to 40.
    private const float ThrownSpeed = 15f;

    // Bodies that fell off the edge (or were squeezed through a thin floor by the sweeper) would leave the busy part of
    // the broad phase and flatter every later step. Where a thrown crate lands hangs on the order contacts are solved
    // in, which differs from process to process: the top speed shows the throw in every process, not only where it
    // happens to end outside.
    [Fact]
    public void PhysicsBenchmark_ThirtySecondsOfSweeping_KeepsEveryBodyOnTheFloorAndThrowsNone()
    {
        using var bench = new BenchHost(PhysicsBenchmark.Step);
        var crates = PhysicsBenchmark.BuildWorld(bench.Engine);
        var bodies = crates.ConvertAll(c => c.SceneObject.GetComponent<Rigidbody>()!);
        var fastest = 0f;
        for (var frame = bench.Host.FramesFor(30f); frame > 0; frame--)
        {
            bench.Host.Step();
            foreach (var body in bodies) fastest = MathF.Max(fastest, body.Velocity.Length());
        }

        var onFloor = PhysicsBenchmark.OnFloor(crates);
        var lowest = crates.MinBy(c => c.Position.Y)!;
        Assert.True(onFloor == crates.Count, $"{onFloor} of {crates.Count} on the floor; lowest: {lowest.SceneObject.Name} at {lowest.Position}");
        Assert.True(fastest < ThrownSpeed, $"a crate reached {fastest:F1} m/s: one was pinched and thrown");
    }
}
