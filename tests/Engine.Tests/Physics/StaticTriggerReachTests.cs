using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>A moving collider lists the static triggers within reach once and looks only at those until it leaves the
/// reach or a static collider changes; every report must come at the same step, in the same order, as when it lists
/// them anew whenever it moves.</summary>
public sealed class StaticTriggerReachTests
{
    private const int Steps = 300;

    public static TheoryData<string> Scenes => new()
    {
        "box sweeps along a row of close triggers",
        "trigger box sweeps along a row of close triggers",
        "trigger moved into reach of a passing box",
        "trigger made within reach of a passing box",
        "trigger switched off as a box passes through it",
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void TriggersWithinReach_ListedOnce_SameReportsAsListingEveryMove(string scene)
    {
        var everyMove = Run(scene, reach: 0f, out var listingsEveryMove);
        var withinReach = Run(scene, reach: 2f, out var listingsWithinReach);

        Assert.True(listingsWithinReach * 2 < listingsEveryMove, $"{listingsWithinReach} listings within reach against {listingsEveryMove}");
        Assert.Equal(everyMove, withinReach);
        Assert.Contains(everyMove, line => line.Contains("TriggerEnter", StringComparison.Ordinal));
    }

    private static List<string> Run(string name, float reach, out long listings)
    {
        using var scene = new PhysicsFixture();
        scene.World.StaticTriggerReach = reach;
        var reports = scene.Engine.CreateObject("trace").AddComponent<StepTrace>();
        var act = Build(scene, reports, name);
        for (var i = 0; i < Steps; i++)
        {
            if (i == Steps / 2) act?.Invoke();
            scene.Steps(1);
        }
        listings = scene.World.StaticTriggerListings;
        return reports.Lines;
    }

    /// <summary>Builds a scene whose mover passes x = 0 two and a half seconds in; returns what game code does at 3 s.</summary>
    private static Action? Build(PhysicsFixture scene, StepTrace reports, string name)
    {
        switch (name)
        {
            case "box sweeps along a row of close triggers":
                Mover(scene, reports, trigger: false);
                Row(scene, reports);
                return null;
            case "trigger box sweeps along a row of close triggers":
                Mover(scene, reports, trigger: true);
                Row(scene, reports);
                return null;
            case "trigger moved into reach of a passing box":
                Drifter(scene, reports);
                var moved = Zone(scene, reports, "moved", new Vector3(0f, 0f, 30f));
                // Just ahead of the box, which stands near x = 2 by then: within the reach it listed.
                return () => moved.Transform.Position = new Vector3(3.3f, 0f, 0.5f);
            case "trigger made within reach of a passing box":
                Drifter(scene, reports);
                return () => Zone(scene, reports, "made", new Vector3(3.3f, 0f, -0.5f));
            case "trigger switched off as a box passes through it":
                Mover(scene, reports, trigger: false);
                var doomed = Zone(scene, reports, "doomed", new Vector3(1.5f, 0f, 0f), length: 4f);
                return () => doomed.GetComponent<BoxCollider>()!.Enabled = false;
            default:
                throw new ArgumentOutOfRangeException(nameof(name), name, "no such scene");
        }
    }

    private static void Mover(PhysicsFixture scene, StepTrace reports, bool trigger)
    {
        var box = scene.Box("mover", new Vector3(-10f, 0f, 0f), trigger: trigger);
        PhysicsFixture.Body(box, kinematic: true, gravity: false);
        box.AddComponent<FrameMover>().Velocity = new Vector3(4f, 0f, 0f);
        reports.WatchReports(box);
    }

    /// <summary>A weightless dynamic box coasting at 4 m/s: never parked, so it lists what is within its reach
    /// before a trigger is put there.</summary>
    private static void Drifter(PhysicsFixture scene, StepTrace reports)
    {
        var box = scene.Box("mover", new Vector3(-10f, 0f, 0f));
        PhysicsFixture.Body(box, gravity: false).Velocity = new Vector3(4f, 0f, 0f);
        reports.WatchReports(box);
    }

    /// <summary>Triggers 0.3 m long with 0.2 m gaps, a little off the mover's line one way and the other.</summary>
    private static void Row(PhysicsFixture scene, StepTrace reports)
    {
        for (var i = 0; i < 12; i++) Zone(scene, reports, $"zone {i}", new Vector3(-3f + 0.5f * i, 0f, i % 2 == 0 ? 0.6f : -0.6f), length: 0.3f);
    }

    private static SceneObject Zone(PhysicsFixture scene, StepTrace reports, string name, Vector3 position, float length = 1f)
    {
        var zone = scene.Box(name, position, new Vector3(length, 1f, 1f), trigger: true);
        reports.WatchReports(zone);
        return zone;
    }
}
