using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;
using EngineColor = Engine.Rendering.Color;
using Material = Engine.Rendering.Material;

namespace Engine.Desktop;

internal sealed partial class RaylibFrameRenderer
{
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));
    private static readonly EngineColor DefaultAmbient = new(0.45f, 0.47f, 0.52f);

    private readonly List<MeshDraw> _transparent = new(64);
    private readonly List<MeshDraw> _opaque = new(256);
    private Comparison<MeshDraw>? _backToFront;
    private Vector3 _sortEye;
    private ViewVolume _view;

    /// <summary>The last frame's opaque draws in the order drawn (the benchmark's bare loop draws the same list).</summary>
    internal IReadOnlyList<MeshDraw> OpaqueDraws => _opaque;

    /// <summary>The last frame's see-through draws, far to near, drawn after the opaque ones.</summary>
    internal IReadOnlyList<MeshDraw> SeeThroughDraws => _transparent;

    /// <summary>What the last frame was cleared to.</summary>
    internal Color ClearColour { get; private set; }

    /// <summary>Off draws every visible renderer, in view or not (the benchmark measures what leaving them out saves).</summary>
    internal bool CullsOutsideView { get; set; } = true;

    /// <summary>Meshes the last frame drew (one draw call each).</summary>
    internal int MeshDrawCalls { get; private set; }

    /// <summary>Visible renderers the last frame left out because they lay wholly outside the camera's view.</summary>
    internal int CulledRenderers { get; private set; }

    /// <summary>The camera the last frame was drawn with, for world-space text and the benchmark.</summary>
    internal Camera3D WorldCamera { get; private set; }

    // Clears to the sky and draws the 3D world as the main camera sees it; returns that camera, or null for none.
    private Camera? DrawWorld(GameEngine engine, RenderWorld? world)
    {
        var settings = engine.FindSystem<RenderSettings>();
        var main = world?.MainCamera;
        var sky = settings?.SkyColor ?? main?.BackgroundColor ?? DefaultSkyColor;
        ClearColour = ToRaylib(sky);
        Raylib.ClearBackground(ClearColour);
        if (world == null || main == null || !main.IsActiveAndEnabled) return null;
        var view = main.Transform;
        _view = ViewVolume.Of(main, _target.Texture.Width / (float)Math.Max(1, _target.Texture.Height), ViewVolume.Reach(main, settings, sky));
        WorldCamera = RaylibConvert.ToCamera(view.Position, view.Forward, view.Up, main.FieldOfView);
        Rlgl.SetClipPlanes(main.Near, main.Far);
        Raylib.BeginMode3D(WorldCamera);
        _in3D = true;
        SetLighting(world, settings, view.Position);
        if (WorldCovered)
        {
            DrawUnmetUnderCover(world.Renderers);
        }
        else
        {
            DrawRenderers(world.Renderers, view.Position);
            DrawEffects(world);
            DrawStandingLabels(world, main);
        }
        Raylib.EndMode3D();
        _tape?.Add(TapeDraw.Mark(TapeKind.EndWorld));
        _in3D = false;
        return main;
    }

    private void SetLighting(RenderWorld world, RenderSettings? settings, Vector3 eye)
    {
        var light = world.MainLight;
        var direction = light != null && light.IsActiveAndEnabled ? light.Direction : DefaultLightDirection;
        var colour = light != null ? ToRgb(light.Color) * light.Intensity : Vector3.One;
        var ambient = ToRgb(settings?.AmbientColor ?? DefaultAmbient);
        var fogOn = settings?.FogEnabled == true;
        _lit.SetScene(RaylibConvert.ToRaylib(direction), colour, ambient, RaylibConvert.ToRaylib(eye), ToRgb(settings?.FogColor ?? EngineColor.White),
            fogOn ? settings!.FogStart : LitShader.NoFog, fogOn ? settings!.FogEnd : LitShader.NoFog);
    }

    // Opaque first with depth writes, grouped by colour: a changed colour uniform costs more per draw than the draw
    // itself on a software GL. Then the see-through ones from far to near without depth writes. Each sub-mesh of a
    // mesh draws with its own material slot. What lies wholly outside the view (behind the camera, off to a side,
    // past the far plane) is not drawn: each draw call costs on a software GL, and the road behind the car is long.
    private void DrawRenderers(IReadOnlyList<MeshRenderer> renderers, Vector3 eye)
    {
        _transparent.Clear();
        _opaque.Clear();
        var culled = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.IsVisible) continue;
            if (CullsOutsideView && !_view.Sees(renderer.Mesh!.Bounds, renderer.Transform.LocalToWorldMatrix))
            {
                culled++;
                continue;
            }
            var parts = renderer.Mesh!.SubMeshCount;
            for (var part = 0; part < parts; part++) Queue(renderer, part);
        }
        CulledRenderers = culled;
        MeshDrawCalls = 0;
        _opaque.Sort(MeshDraw.ByColour);
        for (var i = 0; i < _opaque.Count; i++) DrawPart(_opaque[i]);
        if (_transparent.Count == 0) return;
        _sortEye = eye;
        _transparent.Sort(_backToFront ??= FartherFirst);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (var i = 0; i < _transparent.Count; i++) DrawPart(_transparent[i]);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private void Queue(MeshRenderer renderer, int part)
    {
        var material = renderer.GetDrawMaterial(part);
        var draw = new MeshDraw(renderer, part, material, ToRaylib(material?.Color ?? EngineColor.White));
        if (IsTransparent(material)) _transparent.Add(draw);
        else _opaque.Add(draw);
    }

    /// <summary>
    /// An alpha of 0.998 counts as transparent and 0.9995 as opaque; without a material the part is
    /// opaque and drawn white.
    /// </summary>
    private static bool IsTransparent(Material? material) =>
        material != null && (material.RenderMode == MaterialRenderMode.Transparent || material.Color.A < 0.999f);

    private void DrawPart(in MeshDraw draw)
    {
        if (!_meshes.TryGet(draw.Renderer.Mesh!, draw.SubMesh, out var mesh)) return;
        MeshDrawCalls++;
        var emission = draw.Material?.EmissionColor ?? EngineColor.Black;
        _lit.Draw(mesh, draw.Colour, ToRgb(emission), RaylibConvert.ToRaylibModel(draw.Renderer.Transform.LocalToWorldMatrix));
    }

    private static Color ToRaylib(EngineColor colour) => RaylibConvert.ToRaylib(colour.ToVector4());

    private static Vector3 ToRgb(EngineColor colour) => new(colour.R, colour.G, colour.B);

    /// <summary>
    /// Compares b to a for descending order: with a at distance 2 and b at 5, 25 against 4 gives a
    /// positive result, so b is drawn first. Distances run to the transform's position, so
    /// sub-meshes of one renderer tie.
    /// </summary>
    private int FartherFirst(MeshDraw a, MeshDraw b) =>
        Vector3.DistanceSquared(b.Renderer.Transform.Position, _sortEye).CompareTo(Vector3.DistanceSquared(a.Renderer.Transform.Position, _sortEye));
}
