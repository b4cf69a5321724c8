using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Desktop;
using Engine.Rendering;

namespace RoadExam.Bench;

/// <summary>Frame time of 300 lit cubes drawn by our renderer next to a bare Raylib loop drawing the same meshes
/// with the same shader into the same target, in one window, in alternating rounds.</summary>
public sealed class WindowRenderBenchmark : IBenchmark
{
    private const int Cubes = 300;
    private const int Rounds = 10;
    private const int FramesPerRound = 60;
    private const double RatioGoal = 1.2;

    public string Name => "window: 300 lit cubes, our renderer vs a bare Raylib loop";

    public void Run()
    {
        if (!DesktopHost.HasDisplay())
        {
            Console.WriteLine("skipped: no display (DISPLAY is unset); run it under xvfb-run.");
            return;
        }
        using var engine = new GameEngine(new EngineOptions { LogToConsole = false, LogToFile = false, DataDirectory = TempDataDirectory.ForProcess, RandomSeed = 7 });
        using var host = new DesktopHost(engine, new DesktopHostOptions { EnableAudio = false });
        engine.Application.TargetFrameRate = 0;
        var cubes = BuildScene(engine);
        FrameMeter.WarmUp(() => host.RunFrame());
        var ours = new List<double>(Rounds * FramesPerRound);
        var bare = new List<double>(Rounds * FramesPerRound);
        var allocated = 0L;
        // Short rounds in alternating order, so drift in the machine's load falls on both sides alike.
        for (var round = 0; round < Rounds; round++)
        {
            if (round % 2 == 1) BareRaylibLoop.Time(host, MeshFactory.Box, cubes, host.FrameRenderer.WorldCamera, FramesPerRound, bare);
            var before = GC.GetAllocatedBytesForCurrentThread();
            TimeOurs(host, ours);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            if (round % 2 == 0) BareRaylibLoop.Time(host, MeshFactory.Box, cubes, host.FrameRenderer.WorldCamera, FramesPerRound, bare);
        }
        Report(FrameTimeStats.From(ours), FrameTimeStats.From(bare));
        Console.WriteLine($"our renderer allocated per frame: {(double)allocated / ours.Count:F1} bytes");
    }

    private static List<(Matrix4x4 World, Raylib_cs.Color Colour)> BuildScene(GameEngine engine)
    {
        var camera = engine.CreateObject("Main Camera");
        camera.Tag = RenderWorld.MainCameraTag;
        camera.Transform.Position = new Vector3(0, 12, -25);
        camera.Transform.LookAt(new Vector3(0, 0, 25));
        camera.AddComponent<Camera>().FieldOfView = 58.71551f;
        engine.CreateObject("Sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(50, -30, 0);
        var cubes = new List<(Matrix4x4, Raylib_cs.Color)>(Cubes);
        for (var i = 0; i < Cubes; i++)
        {
            var cube = engine.CreateObject("Cube " + i);
            cube.Transform.Position = new Vector3(i % 15 * 2.5f - 17.5f, 0.5f, i / 15 * 3f);
            cube.Transform.EulerAngles = new Vector3(0, i * 7f, 0);
            var renderer = cube.AddComponent<MeshRenderer>();
            renderer.Mesh = MeshFactory.Box;
            var colour = new Color(1f, 0.5f + i % 5 * 0.1f, 0.1f);
            renderer.SharedMaterial = new Material("Cube", colour);
            cubes.Add((cube.Transform.LocalToWorldMatrix, RaylibConvert.ToRaylib(colour.ToVector4())));
        }
        // The renderer draws opaque meshes sorted by colour; the bare loop draws in that same order, so the ratio
        // measures our overhead rather than a handicap of state changes on one side.
        cubes.Sort((a, b) => Key(a.Item2).CompareTo(Key(b.Item2)));
        return cubes;
    }

    private static uint Key(Raylib_cs.Color c) => (uint)c.R << 24 | (uint)c.G << 16 | (uint)c.B << 8 | c.A;

    private static void TimeOurs(DesktopHost host, List<double> times)
    {
        var watch = new Stopwatch();
        for (var f = 0; f < FramesPerRound; f++)
        {
            watch.Restart();
            host.RunFrame();
            times.Add(watch.Elapsed.TotalMilliseconds);
        }
    }

    private static void Report(FrameTimeStats ours, FrameTimeStats bare)
    {
        Console.WriteLine($"frames: {ours.Frames} each, {Cubes} lit cubes, 1080 x 1920 target in a 540 x 960 window");
        Console.WriteLine($"our renderer : median {ours.MedianMs:F2} ms, p99 {ours.P99Ms:F2} ms");
        Console.WriteLine($"bare Raylib  : median {bare.MedianMs:F2} ms, p99 {bare.P99Ms:F2} ms");
        var ratio = bare.MedianMs > 0 ? ours.MedianMs / bare.MedianMs : double.NaN;
        Console.WriteLine($"ours / bare (median): {ratio:F2} x {PlaySample.Goal(ratio, RatioGoal, higherIsBetter: false, " x")}");
    }
}
