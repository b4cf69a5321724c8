using System.Diagnostics;
using System.Numerics;
using System.Text;
using Engine.Desktop;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace RoadExam.Bench;

/// <summary>What our renderer is measured against: the very draws of one frame of ours, issued straight from a list
/// into the same target. The meshes our renderer drew (the same ones it left out of view are left out here too), in
/// its order (opaque grouped by colour, then see-through far to near without depth writes), with the same light, fog
/// and sky; then the same standing labels and particles in the 3D pass, and the same screen labels, UI and overlay
/// after it, each the Raylib call ours made with the arguments it made it with. The ratio shows our overhead alone.</summary>
/// <remarks>Built from a frame drawn with a <see cref="DrawTape"/>, so a real level is measured the same way as test
/// cubes. The picture must stand still (game time stopped) for both loops to draw the same thing.</remarks>
public sealed class BareRaylibLoop
{
    private readonly DesktopHost _host;
    private readonly Draw[] _draws;
    private readonly Matrix4x4[] _models;
    private readonly int _opaqueCount;
    private readonly LitScene _scene;
    private readonly Color _sky;
    private readonly TapeDraw[] _tape;
    private readonly byte[]?[] _lines;
    private readonly int _worldEnd;

    /// <summary>The draws of the frame our renderer drew last, with <paramref name="tape"/> recording it.</summary>
    internal BareRaylibLoop(DesktopHost host, DrawTape tape)
    {
        _host = host;
        var renderer = host.FrameRenderer;
        var draws = new List<Draw>(renderer.OpaqueDraws.Count + renderer.SeeThroughDraws.Count);
        Add(draws, renderer.OpaqueDraws);
        _opaqueCount = draws.Count;
        Add(draws, renderer.SeeThroughDraws);
        _draws = draws.ToArray();
        _models = new Matrix4x4[_draws.Length];
        _scene = renderer.Lit.Scene;
        _sky = renderer.ClearColour;
        _tape = tape.Draws.ToArray();
        // Raylib takes zero-terminated UTF-8: encoded once here, as ours encodes into a reused buffer.
        _lines = _tape.Select(d => d.Text == null ? null : Encoding.UTF8.GetBytes(d.Text + "\0")).ToArray();
        var end = Array.FindIndex(_tape, d => d.Kind == TapeKind.EndWorld);
        _worldEnd = end < 0 ? 0 : end;
    }

    public int DrawCount => _draws.Length;

    /// <summary>Taped calls of a kind, to print what the floor draws beside the meshes.</summary>
    internal int Count(TapeKind kind) => _tape.Count(d => d.Kind == kind);

    public static uint ColourKey(Color colour) => (uint)colour.R << 24 | (uint)colour.G << 16 | (uint)colour.B << 8 | colour.A;

    public void Time(Camera3D camera, int frames, List<double> times)
    {
        var watch = new Stopwatch();
        for (var f = 0; f < frames; f++)
        {
            watch.Restart();
            DrawFrame(camera);
            _host.Present();
            times.Add(watch.Elapsed.TotalMilliseconds);
        }
    }

    /// <summary>One frame into the target, without presenting it.</summary>
    internal void DrawFrame(Camera3D camera)
    {
        var lit = _host.FrameRenderer.Lit;
        // The renderer converts every matrix every frame, so the floor does too.
        for (var i = 0; i < _models.Length; i++) _models[i] = RaylibConvert.ToRaylibModel(_draws[i].World);
        Raylib.BeginTextureMode(_host.Target);
        RaylibFrameRenderer.BeginOpaqueBlending();
        Raylib.ClearBackground(_sky);
        Raylib.BeginMode3D(camera);
        lit.SetScene(_scene);
        for (var i = 0; i < _opaqueCount; i++) DrawOne(lit, i);
        if (_opaqueCount < _draws.Length) DrawSeeThrough(lit);
        Play(0, _worldEnd, camera);
        Raylib.EndMode3D();
        Play(_worldEnd, _tape.Length, camera);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    private void Add(List<Draw> draws, IReadOnlyList<MeshDraw> frame)
    {
        foreach (var draw in frame)
        {
            // Only meshes our renderer has uploaded, that is drawn: the floor never does work ours skipped.
            if (!_host.FrameRenderer.Meshes.TryGet(draw.Renderer.Mesh!, draw.SubMesh, out var mesh)) continue;
            var emission = draw.Material?.EmissionColor ?? Engine.Rendering.Color.Black;
            draws.Add(new Draw(mesh, draw.Renderer.Transform.LocalToWorldMatrix, draw.Colour, new Vector3(emission.R, emission.G, emission.B)));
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

    private unsafe void Play(int from, int to, Camera3D camera)
    {
        var font = _host.FrameRenderer.Font;
        for (var i = from; i < to; i++)
        {
            ref readonly var d = ref _tape[i];
            switch (d.Kind)
            {
                case TapeKind.Text:
                    fixed (byte* utf8 = _lines[i]) Raylib.DrawTextEx(font, (sbyte*)utf8, d.A, d.Size, d.Spacing, d.Colour);
                    break;
                case TapeKind.Rectangle: Raylib.DrawRectangleRec(d.Rect, d.Colour); break;
                case TapeKind.RoundedRectangle: Raylib.DrawRectangleRounded(d.Rect, d.Size, d.Segments, d.Colour); break;
                case TapeKind.TurnedRectangle: Raylib.DrawRectanglePro(d.Rect, d.A, d.Size, d.Colour); break;
                case TapeKind.Triangle: Raylib.DrawTriangle(d.A, d.B, d.C, d.Colour); break;
                case TapeKind.Sector: Raylib.DrawCircleSector(d.A, d.Size, d.B.X, d.B.Y, d.Segments, d.Colour); break;
                case TapeKind.Billboard: Raylib.DrawBillboard(camera, _host.FrameRenderer.ParticleSprite, d.Position, d.Size, d.Colour); break;
                case TapeKind.BeginTriangles: Rlgl.Begin((int)DrawMode.Triangles); break;
                case TapeKind.Vertex:
                    Rlgl.Color4f(d.Rect.X, d.Rect.Y, d.Rect.Width, d.Rect.Height);
                    Rlgl.Vertex3f(d.A.X, d.A.Y, d.B.X);
                    break;
                case TapeKind.EndTriangles: Rlgl.End(); break;
                case TapeKind.BeginClip: Raylib.BeginScissorMode((int)d.Rect.X, (int)d.Rect.Y, (int)d.Rect.Width, (int)d.Rect.Height); break;
                case TapeKind.EndClip: Raylib.EndScissorMode(); break;
                case TapeKind.BeginSeeThrough:
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.DisableDepthMask();
                    break;
                case TapeKind.BeginStanding:
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.DisableDepthMask();
                    Rlgl.DisableBackfaceCulling();
                    break;
                case TapeKind.PushMatrix:
                    Rlgl.PushMatrix();
                    Rlgl.MultMatrixf(d.Matrix);
                    break;
                case TapeKind.PopMatrix: Rlgl.PopMatrix(); break;
                case TapeKind.EndSeeThrough:
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.EnableBackfaceCulling();
                    Rlgl.EnableDepthMask();
                    break;
            }
        }
    }

    private readonly record struct Draw(Raylib_cs.Mesh Mesh, Matrix4x4 World, Color Colour, Vector3 Emission);
}
