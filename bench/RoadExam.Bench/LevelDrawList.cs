using System.Numerics;
using Engine.Desktop;
using Engine.Rendering;
using Raylib_cs;
using EngineColor = Engine.Rendering.Color;

namespace RoadExam.Bench;

/// <summary>What a real level shows at one moment, as a bare loop would hold it: each visible sub-mesh uploaded, its
/// colour and its Raylib model matrix, opaque ones in the renderer's colour order and see-through ones after them.</summary>
public sealed class LevelDrawList
{
    private readonly List<(Raylib_cs.Mesh Mesh, Raylib_cs.Color Colour, Vector3 Emission, Matrix4x4 Model, bool SeeThrough)> _draws = new(1024);

    public int Count => _draws.Count;

    public IReadOnlyList<(Raylib_cs.Mesh Mesh, Raylib_cs.Color Colour, Vector3 Emission, Matrix4x4 Model, bool SeeThrough)> Draws => _draws;

    public void Take(DesktopHost host, RenderWorld world)
    {
        _draws.Clear();
        var meshes = host.FrameRenderer.Meshes;
        for (var i = 0; i < world.Renderers.Count; i++)
        {
            var renderer = world.Renderers[i];
            if (!renderer.IsVisible) continue;
            for (var part = 0; part < renderer.Mesh!.SubMeshCount; part++)
            {
                if (!meshes.TryGet(renderer.Mesh, part, out var mesh)) continue;
                var material = renderer.GetDrawMaterial(part);
                var colour = material?.Color ?? EngineColor.White;
                var seeThrough = material != null && (material.RenderMode == MaterialRenderMode.Transparent || colour.A < 0.999f);
                var emission = material?.EmissionColor ?? EngineColor.Black;
                _draws.Add((mesh, RaylibConvert.ToRaylib(colour.ToVector4()), new Vector3(emission.R, emission.G, emission.B),
                    RaylibConvert.ToRaylibModel(renderer.Transform.LocalToWorldMatrix), seeThrough));
            }
        }
        _draws.Sort((a, b) => a.SeeThrough != b.SeeThrough ? a.SeeThrough.CompareTo(b.SeeThrough) : a.SeeThrough ? 0 : Key(a.Colour).CompareTo(Key(b.Colour)));
    }

    private static uint Key(Raylib_cs.Color c) => (uint)c.R << 24 | (uint)c.G << 16 | (uint)c.B << 8 | c.A;
}
