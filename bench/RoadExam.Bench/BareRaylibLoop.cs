using System.Diagnostics;
using System.Numerics;
using Engine.Desktop;
using Raylib_cs;
using EngineMesh = Engine.Rendering.Mesh;

namespace RoadExam.Bench;

/// <summary>What our renderer is measured against: the same meshes, colours, shader and target, lit once a frame as
/// ours is, drawn straight from a list in the order our renderer draws them (grouped by colour), so the ratio shows
/// our overhead alone.</summary>
public sealed class BareRaylibLoop
{
    private readonly DesktopHost _host;
    private readonly Raylib_cs.Mesh _mesh;
    private readonly (Matrix4x4 World, Color Colour)[] _cubes;
    private readonly Matrix4x4[] _models;

    public BareRaylibLoop(DesktopHost host, EngineMesh mesh, IEnumerable<(Matrix4x4 World, Color Colour)> cubes)
    {
        _host = host;
        host.FrameRenderer.Meshes.TryGet(mesh, out _mesh);
        // Our renderer sorts its opaque draws by this same colour key every frame; the floor sorts them once.
        _cubes = cubes.OrderBy(c => ColourKey(c.Colour)).ToArray();
        _models = new Matrix4x4[_cubes.Length];
    }

    public static uint ColourKey(Color colour) => (uint)colour.R << 24 | (uint)colour.G << 16 | (uint)colour.B << 8 | colour.A;

    public void Time(Camera3D camera, int frames, List<double> times)
    {
        var renderer = _host.FrameRenderer;
        var watch = new Stopwatch();
        for (var f = 0; f < frames; f++)
        {
            watch.Restart();
            // The renderer converts every matrix every frame, so the floor does too.
            for (var i = 0; i < _models.Length; i++) _models[i] = RaylibConvert.ToRaylibModel(_cubes[i].World);
            Raylib.BeginTextureMode(_host.Target);
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.BeginMode3D(camera);
            renderer.Lit.SetScene(new Vector3(0.3f, -1f, 0.4f), Vector3.One, new Vector3(0.3f), camera.Position, new Vector3(0.53f, 0.75f, 0.92f));
            for (var i = 0; i < _models.Length; i++) renderer.Lit.Draw(_mesh, _cubes[i].Colour, Vector3.Zero, _models[i]);
            Raylib.EndMode3D();
            Raylib.EndTextureMode();
            _host.Present();
            times.Add(watch.Elapsed.TotalMilliseconds);
        }
    }
}
