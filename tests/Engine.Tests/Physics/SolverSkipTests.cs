using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Steps in which nothing solid can touch go without Jitter2's solver; every bit of every body, every sleep
/// and every report must come out as when the solver runs every step, including when contacts, sleep, wakes and
/// world changes start in the middle of skipped stretches.</summary>
public sealed class SolverSkipTests
{
    private const int Steps = 400;

    public static TheoryData<string> Scenes => new()
    {
        "trigger box sweeps through a static trigger",
        "solid box sweeps into a sleeping crate",
        "still kinematic box falls asleep, then moves",
        "turning bar sweeps its end through a static trigger",
        "weightless trigger body carried by game code",
        "resting weightless trigger body falls asleep, then is carried",
        "moving trigger box destroyed halfway",
        "sleeping crate's collider switched off",
        "slab under a sleeping crate switched off",
        "static trigger made in a sweeper's path",
        "still box switched to dynamic falls onto a slab",
        "resting ball given a velocity change",
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void IdleSteps_WithoutSolver_SameBitsAndReportsAsSolverEveryStep(string scene)
    {
        var solved = Run(scene, skips: false, out var noneSkipped);
        var skipped = Run(scene, skips: true, out var stepsSkipped);

        Assert.Equal(0, noneSkipped);
        Assert.True(stepsSkipped > Steps / 10, $"only {stepsSkipped} steps went without the solver: the scene does not test skipping");
        Assert.Equal(solved, skipped);
    }

    [Fact]
    public void SolidBodyMeetsSleepingCrate_SolverRunsFromTheTouch()
    {
        using var scene = new PhysicsFixture();
        var trace = scene.Engine.CreateObject("trace").AddComponent<StepTrace>();
        Build(scene, trace, new ExactTrace(), "solid box sweeps into a sleeping crate");
        scene.Steps(200);
        var beforeTouch = scene.World.SolverStepsSkipped;
        scene.Steps(100);

        Assert.True(beforeTouch > 100, $"{beforeTouch} of 200 quiet steps skipped");
        Assert.True(scene.World.SolverStepsSkipped - beforeTouch < 60, "the push went without the solver");
    }

    private static List<string> Run(string name, bool skips, out long stepsSkipped)
    {
        using var scene = new PhysicsFixture();
        scene.World.SkipsIdleSolverSteps = skips;
        var reports = scene.Engine.CreateObject("trace").AddComponent<StepTrace>();
        var exact = scene.Engine.CreateObject("exact").AddComponent<ExactTrace>();
        exact.Reports = reports;
        var act = Build(scene, reports, exact, name);
        for (var i = 0; i < Steps; i++)
        {
            if (i == Steps / 4) act?.Invoke();
            scene.Steps(1);
        }
        stepsSkipped = scene.World.SolverStepsSkipped;
        return reports.Lines;
    }

    /// <summary>Builds a scene and returns what game code does a quarter of the way in (at 2 s), if anything.</summary>
    private static Action? Build(PhysicsFixture scene, StepTrace reports, ExactTrace exact, string name)
    {
        switch (name)
        {
            case "trigger box sweeps through a static trigger":
                exact.Watch(scene.Mover("sweeper", new Vector3(-20f, 0f, 0f), new Vector3(4f, 0f, 0f), trigger: true));
                reports.WatchReports(scene.Box("zone", Vector3.Zero, new Vector3(2f), trigger: true));
                return null;
            case "solid box sweeps into a sleeping crate":
                scene.Ground();
                exact.Watch(scene.Mover("pusher", new Vector3(-19f, 0.5f, 0f), new Vector3(4f, 0f, 0f)));
                exact.Watch(PhysicsFixture.Body(scene.Box("crate", new Vector3(0f, 0.5f, 0f))));
                return null;
            case "still kinematic box falls asleep, then moves":
                var still = PhysicsFixture.Still(scene.Box("still", Vector3.Zero));
                exact.Watch(still);
                // Near enough to the trigger not to be parked, so it is Jitter2's own sleep that stops it.
                reports.WatchReports(scene.Box("zone", new Vector3(2f, 0f, 0f), new Vector3(1f), trigger: true));
                return () => still.SceneObject.AddComponent<FrameMover>().Velocity = new Vector3(2f, 0f, 0f);
            case "turning bar sweeps its end through a static trigger":
                var bar = scene.Mover("bar", Vector3.Zero, Vector3.Zero, size: new Vector3(12f, 0.5f, 0.5f));
                bar.GetComponent<FrameMover>()!.Spin = 0.7f;
                exact.Watch(bar);
                reports.WatchReports(scene.Box("zone", new Vector3(0f, 0f, 5f), new Vector3(1f), trigger: true));
                return null;
            case "weightless trigger body carried by game code":
                var carried = PhysicsFixture.Body(scene.Box("carried", new Vector3(-20f, 0f, 0f), trigger: true), gravity: false);
                carried.FreezeRotation = true;
                carried.SceneObject.AddComponent<FrameMover>().Velocity = new Vector3(5f, 0f, 0f);
                exact.Watch(carried);
                reports.WatchReports(scene.Box("zone", Vector3.Zero, new Vector3(2f), trigger: true));
                return null;
            case "resting weightless trigger body falls asleep, then is carried":
                var resting = PhysicsFixture.Body(scene.Box("resting", new Vector3(-3f, 0f, 0f), trigger: true), gravity: false);
                exact.Watch(resting);
                reports.WatchReports(scene.Box("zone", Vector3.Zero, new Vector3(2f), trigger: true));
                return () => resting.SceneObject.AddComponent<FrameMover>().Velocity = new Vector3(1f, 0f, 0f);
            case "moving trigger box destroyed halfway":
                var doomed = scene.Mover("doomed", new Vector3(-4f, 0f, 0f), new Vector3(1f, 0f, 0f), trigger: true);
                exact.Watch(doomed);
                exact.Watch(scene.Mover("survivor", new Vector3(-20f, 0f, 3f), new Vector3(4f, 0f, 0f), trigger: true));
                reports.WatchReports(scene.Box("zone", new Vector3(0f, 0f, 3f), new Vector3(2f), trigger: true));
                return () => scene.Engine.Destroy(doomed.SceneObject);
            case "sleeping crate's collider switched off":
                scene.Ground();
                var crate = PhysicsFixture.Body(scene.Box("crate", new Vector3(0f, 0.5f, 0f)));
                exact.Watch(crate);
                exact.Watch(scene.Mover("sweeper", new Vector3(-20f, 2f, 0f), new Vector3(4f, 0f, 0f), trigger: true));
                return () => crate.GetComponent<BoxCollider>()!.Enabled = false;
            case "slab under a sleeping crate switched off":
                var slab = scene.Ground();
                exact.Watch(PhysicsFixture.Body(scene.Box("crate", new Vector3(0f, 0.5f, 0f))));
                exact.Watch(scene.Mover("sweeper", new Vector3(-20f, 3f, 0f), new Vector3(4f, 0f, 0f), trigger: true));
                return () => slab.GetComponent<BoxCollider>()!.Enabled = false;
            case "static trigger made in a sweeper's path":
                exact.Watch(scene.Mover("sweeper", new Vector3(-20f, 0f, 0f), new Vector3(4f, 0f, 0f), trigger: true));
                return () => exact.WatchStatic(scene.Box("zone", new Vector3(-10f, 0f, 0f), new Vector3(2f), trigger: true).GetComponent<BoxCollider>()!);
            case "still box switched to dynamic falls onto a slab":
                var piece = PhysicsFixture.Still(scene.Box("piece", new Vector3(0f, 5f, 0f)));
                exact.Watch(piece);
                piece.UseGravity = true;
                scene.Box("slab", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
                return () => piece.IsKinematic = false;
            case "resting ball given a velocity change":
                var ball = PhysicsFixture.Body(scene.Ball("ball", Vector3.Zero), gravity: false);
                exact.Watch(ball);
                exact.Watch(scene.Mover("sweeper", new Vector3(-20f, 0f, 4f), new Vector3(4f, 0f, 0f), trigger: true));
                return () => ball.AddForce(new Vector3(0f, 0f, 2f), ForceMode.VelocityChange);
            default:
                throw new ArgumentOutOfRangeException(nameof(name), name, "no such scene");
        }
    }
}
