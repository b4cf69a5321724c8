/*
 * Builds a road scene in a bench host and measures the frames that step it. The road spline comes
 * first because the riders follow it, and the riders come before the camera because the virtual
 * cameras look up one of them by name. After the measurement, a note reports the live particles
 * and road length, showing how much work the scene held.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Splines;

namespace RoadExam.Bench;

/// <summary>Cost and allocations of a road scene's moving parts: spline followers, particles, trails and a camera brain.</summary>
public sealed class RenderModelBenchmark : IBenchmark
{
    private const int Followers = 50;
    private const int Effects = 20;

    public string Name => "render model, 50 followers, 20 particle systems and trails, camera brain";

    public void Run()
    {
        using var bench = new BenchHost();
        var host = bench.Host;
        var spline = BuildRoad(host.Engine);
        BuildRiders(host.Engine, spline);
        BuildCamera(host.Engine);
        FrameMeter.Measure(host.Step);
        Figures.Note($"live particles: {CountParticles(host.Engine.GetSystem<RenderWorld>())}, road length: {spline.Length():F0}");
    }

    private static Spline BuildRoad(GameEngine engine)
    {
        var points = new Vector3[40];
        // Points advance 25 units in z and swing up to 15 in x, so the last of the 40 lies at z =
        // 975.
        for (var i = 0; i < points.Length; i++) points[i] = new Vector3(MathF.Sin(i * 0.4f) * 15f, 0f, i * 25f);
        var spline = engine.CreateObject("road").AddComponent<Spline>();
        spline.SetPoints(points);
        return spline;
    }

    private static void BuildRiders(GameEngine engine, Spline spline)
    {
        for (var i = 0; i < Followers; i++)
        {
            var rider = engine.CreateObject("rider " + i);
            var follower = rider.AddComponent<SplineFollower>();
            follower.Spline = spline;
            // Speeds cycle through 5 to 11 and lanes through -1, 0 and 1, so the riders do not all
            // move as one.
            follower.FollowSpeed = 5f + i % 7;
            follower.Offset = new Vector2(i % 3 - 1, 0f);
            // Only riders 0 to 19 carry a particle system and a trail; the other 30 just follow
            // the road.
            if (i >= Effects) continue;
            rider.AddComponent<ParticleSystem>().RateOverTime = 100f;
            rider.AddComponent<TrailRenderer>().Time = 1f;
        }
    }

    private static void BuildCamera(GameEngine engine)
    {
        var main = engine.CreateObject("Main Camera");
        main.Tag = RenderWorld.MainCameraTag;
        main.AddComponent<Camera>();
        main.AddComponent<CameraBrain>();
        // Needs BuildRiders to have run: the lookup by name is dereferenced without a null check.
        var target = engine.FindObject("rider 0")!.Transform;
        for (var i = 0; i < 3; i++)
        {
            var view = engine.CreateObject("view " + i).AddComponent<VirtualCamera>();
            view.Follow = target;
            view.LookAt = target;
            // Each view sits higher and further back than the one before: the third is at (0, 5,
            // -8).
            view.FollowOffset = new Vector3(0f, 3f + i, -6f - i);
            view.Priority = i;
        }
    }

    private static int CountParticles(RenderWorld world)
    {
        var count = 0;
        for (var i = 0; i < world.ParticleSystems.Count; i++) count += world.ParticleSystems[i].ParticleCount;
        return count;
    }
}
