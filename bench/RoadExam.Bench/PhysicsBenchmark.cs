using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace RoadExam.Bench;

/// <summary>Step cost and allocations of a level-sized world: 300 static colliders (10 of them triggers with a
/// listener) and 50 dynamic bodies kept awake, piled on a walled floor and pushed by a kinematic sweeper.</summary>
/// <remarks>The walls keep every body on the floor for the whole run: bodies that fell off the edge would leave the
/// broad phase's busy part and make later steps look cheaper than a level's are. The run says how many stayed.</remarks>
public sealed class PhysicsBenchmark : IBenchmark
{
    private const int StaticColliders = 300;
    private const int DynamicBodies = 50;
    public const float Step = 0.02f;
    private const float FloorHalf = 30f;
    private const float WallHeight = 4f;
    private const float SlabThickness = 10f;
    private const float SweepReach = 20f;
    private const float SweeperHalfThickness = 0.5f;
    private const float SweeperHalfLength = 15f;

    /// <summary>A crate's diagonal and a post's half width, with room to spare.</summary>
    private const float PinchMargin = 2f;

    public string Name => "physics, 300 static + 50 dynamic bodies";

    /// <summary>The level budget: one 0.02 s step of a busy level (pedestrians, obstacles, the car) within half a millisecond.</summary>
    /// <remarks>This arena is heavier than a level (50 crates awake at once), so meeting it here leaves room.</remarks>
    public static Goal StepBudget { get; } = Goal.NoMoreThan(500.0, "µs");

    public void Run()
    {
        // One fixed step per frame, so the frame cost is the step cost plus a bare loop.
        using var bench = new BenchHost(Step);
        var engine = bench.Engine;
        var crates = BuildWorld(engine);
        FrameMeter.Measure(bench.Host.Step, "step", StepBudget);
        var world = engine.GetSystem<PhysicsWorld>();
        Figures.Line("bodies still on the floor", OnFloor(crates), string.Empty, Goal.AtLeast(crates.Count, string.Empty), "F0");
        Figures.Note($"bodies in the world: {world.BodyCount}, trigger reports: {TriggerCounter.Reports}");
    }

    /// <summary>Builds the measured world and returns the dynamic bodies' transforms.</summary>
    public static List<Transform> BuildWorld(GameEngine engine)
    {
        BuildFloorAndWalls(engine);
        BuildPosts(engine);
        var crates = BuildDynamics(engine);
        var sweeper = engine.CreateObject("sweeper");
        sweeper.Transform.Position = new Vector3(-SweepReach, 1f, 0f);
        sweeper.AddComponent<BoxCollider>().Size = new Vector3(SweeperHalfThickness * 2f, 2f, SweeperHalfLength * 2f);
        sweeper.AddComponent<Rigidbody>().IsKinematic = true;
        sweeper.AddComponent<Sweep>();
        return crates;
    }

    /// <summary>How many of the bodies are still on the floor, inside its walls.</summary>
    public static int OnFloor(List<Transform> crates)
    {
        var count = 0;
        foreach (var crate in crates)
        {
            var p = crate.Position;
            if (p.Y > -0.1f && MathF.Abs(p.X) < FloorHalf && MathF.Abs(p.Z) < FloorHalf) count++;
        }
        return count;
    }

    // Thick slabs: a crate the sweeper pins against a post is squeezed hard enough to pass through a thin floor.
    private static void BuildFloorAndWalls(GameEngine engine)
    {
        var span = FloorHalf * 2f + SlabThickness * 2f;
        AddBox(engine, "floor", new Vector3(0f, -SlabThickness / 2f, 0f), new Vector3(span, SlabThickness, span));
        var offset = FloorHalf + SlabThickness / 2f;
        var up = WallHeight / 2f;
        AddBox(engine, "wall east", new Vector3(offset, up, 0f), new Vector3(SlabThickness, WallHeight, span));
        AddBox(engine, "wall west", new Vector3(-offset, up, 0f), new Vector3(SlabThickness, WallHeight, span));
        AddBox(engine, "wall north", new Vector3(0f, up, offset), new Vector3(span, WallHeight, SlabThickness));
        AddBox(engine, "wall south", new Vector3(0f, up, -offset), new Vector3(span, WallHeight, SlabThickness));
    }

    private static void AddBox(GameEngine engine, string name, Vector3 position, Vector3 size)
    {
        var box = engine.CreateObject(name);
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>().Size = size;
    }

    // The solid posts stand clear of everything the sweeper passes through, by more than a crate: a crate caught between
    // the sweeper and a post is held by two bodies that cannot give, and the solver throws it out at any speed, over a
    // wall or through the floor. Where it went hung on the order contacts are solved in, which Jitter2 takes from
    // hash codes seeded anew in every process, so one test process in twenty or so lost a crate. The triggers push
    // nothing and stay on the old grid, in the sweeper's path, where the crates are.
    private static void BuildPosts(GameEngine engine)
    {
        var clear = PostSpotsClearOfTheSweeper().GetEnumerator();
        for (var i = 1; i < StaticColliders - 4; i++)
        {
            var post = engine.CreateObject("post " + i);
            var collider = post.AddComponent<BoxCollider>();
            if (i % 30 == 0)
            {
                post.Transform.Position = new Vector3(i % 20 * 3f - 28f, 0.5f, i / 20 * 3f - 22f);
                collider.IsTrigger = true;
                collider.Size = new Vector3(2f, 3f, 2f);
                post.AddComponent<TriggerCounter>();
                continue;
            }
            clear.MoveNext();
            post.Transform.Position = clear.Current;
            collider.Size = new Vector3(0.4f, 1f, 0.4f);
        }
    }

    /// <summary>Spots on a grid over the floor, outside the sweeper's path grown by <see cref="PinchMargin"/>.</summary>
    internal static IEnumerable<Vector3> PostSpotsClearOfTheSweeper()
    {
        const float spacing = 2.5f;
        var first = -FloorHalf + spacing / 2f;
        for (var z = first; z < FloorHalf; z += spacing)
        {
            for (var x = first; x < FloorHalf; x += spacing)
            {
                if (MathF.Abs(x) < SweepReach + SweeperHalfThickness + PinchMargin && MathF.Abs(z) < SweeperHalfLength + PinchMargin) continue;
                yield return new Vector3(x, 0.5f, z);
            }
        }
    }

    private static List<Transform> BuildDynamics(GameEngine engine)
    {
        var crates = new List<Transform>(DynamicBodies);
        for (var i = 0; i < DynamicBodies; i++)
        {
            var crate = engine.CreateObject("crate " + i);
            crate.Transform.Position = new Vector3(i % 10 * 2.1f - 10f, 2f + i / 10 * 1.5f, i % 7 * 1.3f - 4f);
            if (i % 2 == 0) crate.AddComponent<BoxCollider>();
            else crate.AddComponent<SphereCollider>();
            crate.AddComponent<Rigidbody>().SleepThreshold = 0f;
            crates.Add(crate.Transform);
        }
        return crates;
    }

    private sealed class Sweep : Behaviour
    {
        private float _time;

        protected override void FixedUpdate()
        {
            _time += RequiredEngine.Time.DeltaTime;
            Transform.Position = new Vector3(MathF.Sin(_time * 0.5f) * SweepReach, 1f, 0f);
        }
    }

    private sealed class TriggerCounter : Behaviour
    {
        public static long Reports;

        protected override void OnTriggerEnter(Collider other) => Reports++;

        protected override void OnTriggerStay(Collider other) => Reports++;
    }
}
