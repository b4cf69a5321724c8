using System.Diagnostics;
using System.Numerics;
using Engine.Desktop;
using Raylib_cs;
using EngineMesh = Engine.Rendering.Mesh;

namespace RoadExam.Bench;

/// <summary>The floor our renderer is measured against: the same meshes, shader and target, drawn straight from a list.</summary>
internal static class BareRaylibLoop
{
    public static List<double> Times(DesktopHost host, EngineMesh mesh, IReadOnlyList<Matrix4x4> worlds, Camera3D camera, int frames)
    {
        var renderer = host.FrameRenderer;
        renderer.Meshes.TryGet(mesh, out var uploaded);
        var models = new Matrix4x4[worlds.Count];
        var times = new List<double>(frames);
        var watch = new Stopwatch();
        for (var f = 0; f < frames; f++)
        {
            watch.Restart();
            // The renderer converts every matrix every frame, so the floor does too.
            for (var i = 0; i < models.Length; i++) models[i] = RaylibConvert.ToRaylibModel(worlds[i]);
            Raylib.BeginTextureMode(host.Target);
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.BeginMode3D(camera);
            renderer.Lit.SetScene(new Vector3(0.3f, -1f, 0.4f), Vector3.One, new Vector3(0.3f), camera.Position, new Vector3(0.53f, 0.75f, 0.92f));
            for (var i = 0; i < models.Length; i++) renderer.Lit.Draw(uploaded, Color.Orange, Vector3.Zero, models[i]);
            Raylib.EndMode3D();
            Raylib.EndTextureMode();
            host.Present();
            times.Add(watch.Elapsed.TotalMilliseconds);
        }
        return times;
    }
}
