using Engine.Physics;

namespace Engine.Tests.Physics;

public class BuildTakeInTests
{
    private const long BuildStep = 5;

    [Fact]
    public void LevelBuiltInAFrame_FirstStepAfterIt_MakesNoBodiesAndRebuildsNoShapes()
    {
        using var scene = new PhysicsFixture();
        var builder = scene.Engine.CreateObject("holder").AddComponent<SmallLevelBuilder>();
        builder.BuildAtStep = BuildStep;
        while (builder.Colliders.Count == 0) scene.Host.Step();

        // The build frame has ended: every body, shape and tree entry is in place before any step runs.
        Assert.Equal(BuildStep, scene.World.StepCount);
        var bodies = builder.Colliders.Select(c => c.Body).ToList();
        var shapes = builder.Colliders.Select(c => c.Shape).ToList();
        Assert.All(bodies, Assert.NotNull);
        Assert.All(shapes, Assert.NotNull);
        scene.Steps(3);

        Assert.Equal(bodies, builder.Colliders.Select(c => c.Body));
        Assert.Equal(shapes, builder.Colliders.Select(c => c.Shape));
    }

    // A level built in FixedUpdate is taken in by the step itself; one built in the frame before is taken in early.
    // Both must then play out to the bit.
    [Fact]
    public void LevelTakenInByItsBuildFrame_PlaysExactlyAsOneTakenInByTheStep()
    {
        var early = Play(inFixedUpdate: false);
        var inStep = Play(inFixedUpdate: true);

        Assert.Equal(inStep, early);
    }

    private static List<string> Play(bool inFixedUpdate)
    {
        using var scene = new PhysicsFixture();
        var builder = scene.Engine.CreateObject("holder").AddComponent<SmallLevelBuilder>();
        builder.BuildAtStep = BuildStep;
        builder.InFixedUpdate = inFixedUpdate;
        var poses = new List<string>();
        while (scene.World.StepCount < BuildStep + 150)
        {
            scene.Steps(1);
            if (scene.World.StepCount <= BuildStep) continue;
            foreach (var crate in builder.Crates) poses.Add($"{scene.World.StepCount} {crate.Name} {Bits(crate)}");
        }
        Assert.NotEmpty(builder.Crates);
        return poses;
    }

    private static string Bits(Rigidbody crate)
    {
        var p = crate.Transform.Position;
        var r = crate.Transform.Rotation;
        return string.Join(' ', new[] { p.X, p.Y, p.Z, r.X, r.Y, r.Z, r.W }.Select(v => BitConverter.SingleToUInt32Bits(v).ToString("x8")));
    }
}
