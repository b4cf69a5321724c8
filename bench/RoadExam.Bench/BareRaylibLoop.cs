using System.Diagnostics;
using System.Numerics;
using Engine.Desktop;
using Engine.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Material = Engine.Rendering.Material;

namespace RoadExam.Bench;

/// <summary>What our renderer is measured against: every mesh part of the scene on screen, with its colour and pose
/// taken once, drawn straight from a list with the same shader into the same target, lit once a frame as ours is, in
/// the order our renderer draws them (opaque grouped by colour, then see-through far to near without depth writes), so
/// the ratio shows our overhead alone.</summary>
/// <remarks>It takes whatever the scene holds, so a real level's meshes are measured the same way as test cubes.</remarks>
public sealed class BareRaylibLoop
{
    private readonly DesktopHost _host;
    private readonly Draw[] _draws;
    private readonly Matrix4x4[] _models;
    private readonly int _opaqueCount;

    public BareRaylibLoop(DesktopHost host, IReadOnlyList<MeshRenderer> renderers)
    {
        _host = host;
        var opaque = new List<Draw>(renderers.Count);
        var seeThrough = new List<Draw>();
        foreach (var renderer in renderers)
        {
            if (!renderer.IsVisible) continue;
            for (var part = 0; part < renderer.Mesh!.SubMeshCount; part++)
            {
                // Only meshes our renderer has uploaded, that is drawn: the floor never does work ours skipped.
                if (!host.FrameRenderer.Meshes.TryGet(renderer.Mesh, part, out var mesh)) continue;
                var material = renderer.GetDrawMaterial(part);
                var draw = new Draw(mesh, renderer.Transform.LocalToWorldMatrix, ToRaylib(material?.Color ?? Engine.Rendering.Color.White),
                    ToRgb(material?.EmissionColor ?? Engine.Rendering.Color.Black));
                (IsTransparent(material) ? seeThrough : opaque).Add(draw);
            }
        }
        // Our renderer sorts its opaque draws by this same colour key every frame, and its see-through ones far to
        // near after them; the floor sorts both once, as the picture stands still.
        var eye = host.FrameRenderer.WorldCamera.Position;
        _opaqueCount = opaque.Count;
        _draws = opaque.OrderBy(d => ColourKey(d.Colour))
            .Concat(seeThrough.OrderByDescending(d => Vector3.DistanceSquared(d.World.Translation, eye))).ToArray();
        _models = new Matrix4x4[_draws.Length];
    }

    public int DrawCount => _draws.Length;

    public static uint ColourKey(Color colour) => (uint)colour.R << 24 | (uint)colour.G << 16 | (uint)colour.B << 8 | colour.A;

    public void Time(Camera3D camera, int frames, List<double> times)
    {
        var lit = _host.FrameRenderer.Lit;
        var watch = new Stopwatch();
        for (var f = 0; f < frames; f++)
        {
            watch.Restart();
            // The renderer converts every matrix every frame, so the floor does too.
            for (var i = 0; i < _models.Length; i++) _models[i] = RaylibConvert.ToRaylibModel(_draws[i].World);
            Raylib.BeginTextureMode(_host.Target);
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.BeginMode3D(camera);
            lit.SetScene(new Vector3(0.3f, -1f, 0.4f), Vector3.One, new Vector3(0.3f), camera.Position, new Vector3(0.53f, 0.75f, 0.92f));
            for (var i = 0; i < _opaqueCount; i++) DrawOne(lit, i);
            if (_opaqueCount < _draws.Length) DrawSeeThrough(lit);
            Raylib.EndMode3D();
            Raylib.EndTextureMode();
            _host.Present();
            times.Add(watch.Elapsed.TotalMilliseconds);
        }
    }

    // As the renderer does: the see-through ones after the batch so far, without depth writes.
    private void DrawSeeThrough(LitShader lit)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (var i = _opaqueCount; i < _draws.Length; i++) DrawOne(lit, i);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private void DrawOne(LitShader lit, int i) => lit.Draw(_draws[i].Mesh, _draws[i].Colour, _draws[i].Emission, _models[i]);

    // The renderer's test for its see-through pass.
    private static bool IsTransparent(Material? material) =>
        material != null && (material.RenderMode == MaterialRenderMode.Transparent || material.Color.A < 0.999f);

    private static Color ToRaylib(Engine.Rendering.Color colour) => RaylibConvert.ToRaylib(colour.ToVector4());

    private static Vector3 ToRgb(Engine.Rendering.Color colour) => new(colour.R, colour.G, colour.B);

    private readonly record struct Draw(Raylib_cs.Mesh Mesh, Matrix4x4 World, Color Colour, Vector3 Emission);
}
