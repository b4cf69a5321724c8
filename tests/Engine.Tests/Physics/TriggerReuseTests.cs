/*
 * Plays scripted physics scenes twice over, once searching every step and once with
 * World.ReusesStillTriggerSearches on, and requires both runs to record the same lines in the same
 * order. Run makes a fresh PhysicsFixture, sets the switch, has Build lay out the scene by name,
 * and steps it 300 times. Build returns an action instead of acting at once, and Run calls it half
 * way, so the first half gives the trigger a still neighbour and the second half disturbs it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>A static trigger with only one still collider near it takes its last search's answer instead of searching
/// again; whatever then comes, goes, moves, shrinks or stops detecting, every report (stays included) must come at the
/// same step, in the same order, as when it searches every step.</summary>
public sealed class TriggerReuseTests
{
    /// <summary>
    /// The action runs before step index 150, which leaves 150 undisturbed steps ahead of it and
    /// 150 to see its effect.
    /// </summary>
    private const int Steps = 300;

    /// <summary>
    /// Each name must match a case in Build exactly, since Build throws on any other.
    /// </summary>
    public static TheoryData<string> Scenes => new()
    {
        "still body in a trigger, then carried out",
        "second body sweeps into a trigger holding a still one",
        "trigger shrunk away from a still ball by its corner",
        "still body in a trigger stops detecting collisions",
        "still ball shrunk by a trigger's corner",
        "crate asleep in a trigger, then kicked out",
        "still ball by a trigger's corner, not in it, then carried in",
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void StillNeighbour_LastAnswerTaken_SameReportsAsSearchingEveryStep(string scene)
    {
        var searched = Run(scene, reuses: false, out var noneReused);
        var reused = Run(scene, reuses: true, out var searchesReused);

        // With the switch off the counter must stay at zero, or the first run would be no
        // baseline.
        Assert.Equal(0, noneReused);
        // More than 30 of the 300 steps must take a reused answer; otherwise equal traces would
        // prove nothing about reuse.
        Assert.True(searchesReused > Steps / 10, $"only {searchesReused} searches reused: the scene does not test it");
        Assert.Equal(searched, reused);
        // Two empty traces would also be equal, so the baseline must hold at least one trigger
        // report.
        Assert.Contains(searched, line => line.Contains("Trigger", StringComparison.Ordinal));
    }

    private static List<string> Run(string name, bool reuses, out long searchesReused)
    {
        using var scene = new PhysicsFixture();
        // Set before any object is made, so the whole run, from its first step, goes by the same
        // mode.
        scene.World.ReusesStillTriggerSearches = reuses;
        var reports = scene.Engine.CreateObject("trace").AddComponent<StepTrace>();
        var exact = scene.Engine.CreateObject("exact").AddComponent<ExactTrace>();
        exact.Reports = reports;
        var act = Build(scene, reports, exact, name);
        for (var i = 0; i < Steps; i++)
        {
            if (i == Steps / 2) act();
            scene.Steps(1);
        }
        // The counter is read here, before the using declaration disposes the fixture on return.
        searchesReused = scene.World.TriggerSearchesReused;
        return reports.Lines;
    }

    /// <summary>Builds a scene and returns what game code does half way in.</summary>
    private static Action Build(PhysicsFixture scene, StepTrace reports, ExactTrace exact, string name)
    {
        // Centred on the origin with size 3, the trigger reaches from -1.5 to 1.5 on each axis;
        // the corner scenes below are measured against that.
        var zone = scene.Box("zone", Vector3.Zero, new Vector3(3f), trigger: true);
        zone.AddComponent<StayReports>().Trace = reports;
        switch (name)
        {
            case "still body in a trigger, then carried out":
                var cone = Still(scene, exact, "cone", Vector3.Zero);
                return () => cone.SceneObject.AddComponent<FrameMover>().Velocity = new Vector3(3f, 0f, 0f);
            case "second body sweeps into a trigger holding a still one":
                Still(scene, exact, "cone", new Vector3(0f, 0f, 0.5f));
                var sweeper = Still(scene, exact, "sweeper", new Vector3(-20f, 0f, -0.5f));
                return () => sweeper.SceneObject.AddComponent<FrameMover>().Velocity = new Vector3(6f, 0f, 0f);
            case "trigger shrunk away from a still ball by its corner":
                // Shrunk, its bounds still meet the ball's, the ball no longer overlaps it.
                StillBall(scene, exact, new Vector3(1.8f, 1.8f, 0f), 0.5f);
                // The corner moves from 1.5 to 1.4, so its distance to the ball's centre at 1.8
                // grows from about 0.42 to 0.57 and passes the radius of 0.5. The ball's bounds
                // start at 1.3, still inside 1.4.
                return () => zone.GetComponent<BoxCollider>()!.Size = new Vector3(2.8f);
            case "still body in a trigger stops detecting collisions":
                var deaf = Still(scene, exact, "cone", Vector3.Zero);
                return () => deaf.DetectCollisions = false;
            case "still ball shrunk by a trigger's corner":
                var shrinking = StillBall(scene, exact, new Vector3(1.9f, 1.9f, 0f), 0.6f);
                // The corner is about 0.57 from the centre: within a radius of 0.6, outside one of
                // 0.55. The bounds then start at 1.35, so they still meet the trigger's.
                return () => shrinking.GetComponent<SphereCollider>()!.Radius = 0.55f;
            case "crate asleep in a trigger, then kicked out":
                // The slab's top is at -2 + 0.5 = -1.5, level with the trigger's bottom face, so a
                // crate resting on it lies in the trigger.
                scene.Box("slab", new Vector3(0f, -2f, 0f), new Vector3(40f, 1f, 40f));
                var crate = PhysicsFixture.Body(scene.Box("crate", new Vector3(0f, -1f, 0f)));
                exact.Watch(crate);
                return () => crate.AddForce(new Vector3(8f, 2f, 0f), ForceMode.VelocityChange);
            case "still ball by a trigger's corner, not in it, then carried in":
                // Its bounds meet the trigger's by the corner, the ball itself does not.
                var beside = StillBall(scene, exact, new Vector3(1.9f, 1.9f, 0f), 0.5f);
                // The corner starts about 0.57 away from the centre, beyond the radius of 0.5.
                // Moving along -X, the ball touches it once its centre is at x = 1.8, as 0.3
                // across and 0.4 up give exactly 0.5.
                return () => beside.SceneObject.AddComponent<FrameMover>().Velocity = new Vector3(-1f, 0f, 0f);
            default:
                throw new ArgumentOutOfRangeException(nameof(name), name, "no such scene");
        }
    }

    private static Rigidbody StillBall(PhysicsFixture scene, ExactTrace exact, Vector3 position, float radius)
    {
        var body = PhysicsFixture.Body(scene.Ball("ball", position, radius), kinematic: true, gravity: false);
        exact.Watch(body);
        return body;
    }

    /// <summary>
    /// Kinematic and without gravity, so the body keeps its place until the scene's action moves
    /// it.
    /// </summary>
    private static Rigidbody Still(PhysicsFixture scene, ExactTrace exact, string name, Vector3 position)
    {
        var body = PhysicsFixture.Body(scene.Box(name, position), kinematic: true, gravity: false);
        exact.Watch(body);
        return body;
    }
}
