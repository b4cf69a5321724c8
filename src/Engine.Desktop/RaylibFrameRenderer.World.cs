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
    private readonly DistanceComparer _backToFront = new();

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
        SetLighting(world, settings, view.Position);
        DrawRenderers(world.Renderers, view.Position);
        DrawEffects(world);
        Raylib.EndMode3D();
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

    // Opaque first with depth writes; then the see-through ones from far to near without depth writes.
    private void DrawRenderers(IReadOnlyList<MeshRenderer> renderers, Vector3 eye)
    {
        _transparent.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.IsVisible) continue;
            if (IsTransparent(renderer.SharedMaterial)) _transparent.Add(renderer);
            else DrawRenderer(renderer);
        }
        if (_transparent.Count == 0) return;
        _backToFront.Eye = eye;
        _transparent.Sort(_backToFront);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (var i = 0; i < _transparent.Count; i++) DrawRenderer(_transparent[i]);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private static bool IsTransparent(Material? material) =>
        material != null && (material.RenderMode == MaterialRenderMode.Transparent || material.Color.A < 0.999f);

    private void DrawRenderer(MeshRenderer renderer)
    {
        if (!_meshes.TryGet(renderer.Mesh!, out var mesh)) return;
        var material = renderer.SharedMaterial;
        var colour = material?.Color ?? EngineColor.White;
        var emission = material?.EmissionColor ?? EngineColor.Black;
        _lit.Draw(mesh, ToRaylib(colour), ToRgb(emission), RaylibConvert.ToRaylibModel(renderer.Transform.LocalToWorldMatrix));
    }

    private static Color ToRaylib(EngineColor colour) => RaylibConvert.ToRaylib(colour.ToVector4());

    private static Vector3 ToRgb(EngineColor colour) => new(colour.R, colour.G, colour.B);

    private sealed class DistanceComparer : IComparer<MeshRenderer>
    {
        public Vector3 Eye { get; set; }

        public int Compare(MeshRenderer? a, MeshRenderer? b) =>
            Vector3.DistanceSquared(b!.Transform.Position, Eye).CompareTo(Vector3.DistanceSquared(a!.Transform.Position, Eye));
    }
}
