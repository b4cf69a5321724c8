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

    private readonly List<MeshRenderer> _transparent = new(64);
    private readonly List<OpaqueDraw> _opaque = new(256);
    private Comparison<MeshRenderer>? _backToFront;
    private Vector3 _sortEye;

    /// <summary>The camera the last frame was drawn with, for world-space text and the benchmark.</summary>
    internal Camera3D WorldCamera { get; private set; }

    // Clears to the sky and draws the 3D world as the main camera sees it; returns that camera, or null for none.
    private Camera? DrawWorld(GameEngine engine, RenderWorld? world)
    {
        var settings = engine.FindSystem<RenderSettings>();
        var main = world?.MainCamera;
        Raylib.ClearBackground(ToRaylib(settings?.SkyColor ?? main?.BackgroundColor ?? DefaultSkyColor));
        if (world == null || main == null || !main.IsActiveAndEnabled) return null;
        var view = main.Transform;
        WorldCamera = RaylibConvert.ToCamera(view.Position, view.Forward, view.Up, main.FieldOfView);
        Rlgl.SetClipPlanes(main.Near, main.Far);
        Raylib.BeginMode3D(WorldCamera);
        _in3D = true;
        SetLighting(world, settings, view.Position);
        DrawRenderers(world.Renderers, view.Position);
        DrawEffects(world);
        Raylib.EndMode3D();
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
    // itself on a software GL. Then the see-through ones from far to near without depth writes.
    private void DrawRenderers(IReadOnlyList<MeshRenderer> renderers, Vector3 eye)
    {
        _transparent.Clear();
        _opaque.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.IsVisible) continue;
            var material = renderer.SharedMaterial;
            if (IsTransparent(material)) _transparent.Add(renderer);
            else _opaque.Add(new OpaqueDraw(renderer, ToRaylib(material?.Color ?? EngineColor.White)));
        }
        _opaque.Sort(OpaqueDraw.ByColour);
        for (var i = 0; i < _opaque.Count; i++) DrawRenderer(_opaque[i].Renderer, _opaque[i].Colour);
        if (_transparent.Count == 0) return;
        _sortEye = eye;
        _transparent.Sort(_backToFront ??= FartherFirst);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (var i = 0; i < _transparent.Count; i++) DrawRenderer(_transparent[i], ToRaylib(_transparent[i].SharedMaterial!.Color));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private static bool IsTransparent(Material? material) =>
        material != null && (material.RenderMode == MaterialRenderMode.Transparent || material.Color.A < 0.999f);

    private void DrawRenderer(MeshRenderer renderer, Color colour)
    {
        if (!_meshes.TryGet(renderer.Mesh!, out var mesh)) return;
        var emission = renderer.SharedMaterial?.EmissionColor ?? EngineColor.Black;
        _lit.Draw(mesh, colour, ToRgb(emission), RaylibConvert.ToRaylibModel(renderer.Transform.LocalToWorldMatrix));
    }

    private static Color ToRaylib(EngineColor colour) => RaylibConvert.ToRaylib(colour.ToVector4());

    private static Vector3 ToRgb(EngineColor colour) => new(colour.R, colour.G, colour.B);

    private int FartherFirst(MeshRenderer a, MeshRenderer b) =>
        Vector3.DistanceSquared(b.Transform.Position, _sortEye).CompareTo(Vector3.DistanceSquared(a.Transform.Position, _sortEye));
}
