using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Desktop;
using Engine.Rendering;
using Tavrin;

namespace RoadExam.Bench;

/// <summary>Frame time of a scene drawn by our whole game frame next to a bare Raylib loop issuing the same draws (the
/// same meshes, light, fog, labels and UI; see <see cref="BareRaylibLoop"/>) into the same target, in one window, in
/// alternating rounds; and what leaving out the meshes outside the view saves.</summary>
/// <remarks>The scene is 300 lit cubes unless a preparer is given: <see cref="RealLevel"/> has the bot drive into the
/// catalogue's smallest or largest layout. A preparer returns false when there is nothing to measure, which fails the
/// benchmark.</remarks>
public sealed class WindowRenderBenchmark(string sceneName, Func<GameEngine, DesktopHost, bool> prepare) : IBenchmark
{
    public WindowRenderBenchmark()
        : this($"{Cubes} lit cubes in {DistinctColours} colours", (engine, _) => BuildCubes(engine))
    {
    }

    /// <summary>A real level on the catalogue's smallest or largest layout, game time stopped with the car on the road,
    /// drawn by our whole game frame.</summary>
    public static WindowRenderBenchmark RealLevel(bool largest) =>
        new($"the {(largest ? "largest" : "smallest")} layout (game time stopped)", WindowLevelScene.OnLayout(largest));

    private const int Cubes = 300;
    private const int Rounds = 10;
    private const int FramesPerRound = 60;
    private const int DistinctColours = 5;

    public string Name => $"window: {sceneName}, our renderer vs a bare Raylib loop";

    public static Goal RatioGoal { get; } = Goal.NoMoreThan(1.2, "×");

    public void Run()
    {
        // A window benchmark without a window has measured nothing: that fails the run instead of passing unseen.
        if (!DesktopHost.HasDisplay()) throw new InvalidOperationException("No display (DISPLAY is unset): the window cannot be measured; run it under xvfb-run.");
        using var data = new TempDataDirectory();
        using var engine = new GameEngine(BenchHost.Options(data.Path));
        using var host = new DesktopHost(engine, new DesktopHostOptions { EnableAudio = false });
        engine.Application.TargetFrameRate = 0;
        GameProcess.ResetForTests();
        try
        {
            if (!prepare(engine, host)) throw new InvalidOperationException($"The scene ({sceneName}) could not be prepared: there is nothing to measure.");
            // The game asks for 60 frames a second when it boots: both loops must run unpaced, or both measure the wait.
            engine.Application.TargetFrameRate = 0;
            Measure(engine, host);
        }
        finally
        {
            GameProcess.ResetForTests();
        }
    }

    private static void Measure(GameEngine engine, DesktopHost host)
    {
        var clock = Stopwatch.StartNew();
        var first = new List<double>();
        while (clock.Elapsed.TotalSeconds < FrameMeter.FirstSecondLength) TimeOurs(host, 1, first);
        var bare = TapeOneFrame(host);
        var camera = host.FrameRenderer.WorldCamera;
        var warmup = new List<double>();
        while (clock.Elapsed.TotalSeconds < FrameMeter.WarmupSeconds)
        {
            TimeOurs(host, FramesPerRound, warmup);
            bare.Time(camera, FramesPerRound, warmup);
        }
        PrintDraws(engine, host.FrameRenderer, bare);
        MeasureRounds(host, bare, camera, first);
    }

    // The frame the bare loop draws again: ours, with its 2D, text and effect calls taped.
    private static BareRaylibLoop TapeOneFrame(DesktopHost host)
    {
        var tape = new DrawTape();
        host.FrameRenderer.Tape = tape;
        try
        {
            host.RunFrame();
        }
        finally
        {
            host.FrameRenderer.Tape = null;
        }
        return new BareRaylibLoop(host, tape);
    }

    private static void PrintDraws(GameEngine engine, RaylibFrameRenderer renderer, BareRaylibLoop bare)
    {
        var visible = engine.GetSystem<RenderWorld>().Renderers.Count(r => r.IsVisible);
        Figures.Note($"our renderer: {renderer.MeshDrawCalls} mesh draw calls a frame; {renderer.CulledRenderers} of {visible} visible renderers left out as outside the view");
        Figures.Note($"the bare loop: the same {bare.DrawCount} meshes, {bare.Count(TapeKind.Text)} text calls, " +
            $"{bare.Count(TapeKind.Rectangle) + bare.Count(TapeKind.RoundedRectangle) + bare.Count(TapeKind.TurnedRectangle) + bare.Count(TapeKind.Triangle) + bare.Count(TapeKind.Sector)} shapes, " +
            $"{bare.Count(TapeKind.PushMatrix)} standing labels, {bare.Count(TapeKind.Billboard)} particles and {bare.Count(TapeKind.Vertex) / 3} trail triangles");
    }

    private static void MeasureRounds(DesktopHost host, BareRaylibLoop bare, Raylib_cs.Camera3D camera, List<double> first)
    {
        var ours = new List<double>(Rounds * FramesPerRound);
        var floor = new List<double>(Rounds * FramesPerRound);
        var unculled = new List<double>(Rounds / 2 * FramesPerRound);
        var unculledCalls = 0;
        var allocated = 0L;
        var gc = GcCounts.Now();
        // Short rounds in alternating order, so drift in the machine's load falls on both sides alike.
        for (var round = 0; round < Rounds; round++)
        {
            if (round % 2 == 1) bare.Time(camera, FramesPerRound, floor);
            var before = GC.GetAllocatedBytesForCurrentThread();
            TimeOurs(host, FramesPerRound, ours);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            if (round % 2 == 0) bare.Time(camera, FramesPerRound, floor);
            // Every other round, the same frame with every visible renderer drawn, in view or not.
            if (round % 2 == 1) unculledCalls = TimeUnculled(host, unculled);
        }
        var oursStats = FrameTimeStats.From(ours);
        Report(FrameTimeStats.From(first), first.Count == 0 ? 0 : first.Max(), oursStats, FrameTimeStats.From(floor));
        Figures.Line("our renderer, allocated per frame", (double)allocated / ours.Count, "B", FrameMeter.AllocationGoal, "F1");
        Figures.Note($"GC while measuring (both loops): {GcCounts.Now() - gc}");
        var all = FrameTimeStats.From(unculled);
        Figures.Note($"without leaving out what is outside the view: {unculledCalls} mesh draw calls, median {all.MedianMs:F2} ms " +
            $"(leaving them out saves {(all.MedianMs > 0 ? 100 * (1 - oursStats.MedianMs / all.MedianMs) : 0):F0} %)");
    }

    private static int TimeUnculled(DesktopHost host, List<double> times)
    {
        var renderer = host.FrameRenderer;
        try
        {
            renderer.CullsOutsideView = false;
            TimeOurs(host, FramesPerRound, times);
            return renderer.MeshDrawCalls;
        }
        finally
        {
            renderer.CullsOutsideView = true;
        }
    }

    private static bool BuildCubes(GameEngine engine)
    {
        var camera = engine.CreateObject("Main Camera");
        camera.Tag = RenderWorld.MainCameraTag;
        camera.Transform.Position = new Vector3(0, 12, -25);
        camera.Transform.LookAt(new Vector3(0, 0, 25));
        camera.AddComponent<Camera>().FieldOfView = 58.71551f;
        engine.CreateObject("Sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(50, -30, 0);
        for (var i = 0; i < Cubes; i++)
        {
            var cube = engine.CreateObject("Cube " + i);
            cube.Transform.Position = new Vector3(i % 15 * 2.5f - 17.5f, 0.5f, i / 15 * 3f);
            cube.Transform.EulerAngles = new Vector3(0, i * 7f, 0);
            var renderer = cube.AddComponent<MeshRenderer>();
            renderer.Mesh = MeshFactory.Box;
            var colour = new Color(1f, 0.5f + i % DistinctColours * 0.1f, 0.1f);
            renderer.SharedMaterial = new Material("Cube", colour);
        }
        return true;
    }

    private static void TimeOurs(DesktopHost host, int frames, List<double> times)
    {
        var watch = new Stopwatch();
        for (var f = 0; f < frames; f++)
        {
            watch.Restart();
            host.RunFrame();
            times.Add(watch.Elapsed.TotalMilliseconds);
        }
    }

    private static void Report(FrameTimeStats first, double firstWorst, FrameTimeStats ours, FrameTimeStats bare)
    {
        Figures.Note("1080 x 1920 target in a 540 x 960 window");
        Figures.Note($"first second, our renderer: {first.Frames} frames, median {first.MedianMs:F2} ms, p99 {first.P99Ms:F2} ms");
        Figures.Line("first second, worst frame", firstWorst * 1000.0, "µs", FrameMeter.FirstSecondWorst, "F0");
        Figures.Note($"steady (after {FrameMeter.WarmupSeconds:F0} s of warm-up), {ours.Frames} frames each in alternating rounds:");
        Figures.Note($"our renderer : median {ours.MedianMs:F2} ms, p99 {ours.P99Ms:F2} ms");
        Figures.Note($"bare Raylib  : median {bare.MedianMs:F2} ms, p99 {bare.P99Ms:F2} ms");
        var ratio = bare.MedianMs > 0 ? ours.MedianMs / bare.MedianMs : double.NaN;
        Figures.Line("ours / bare (median)", ratio, "×", RatioGoal);
    }
}
