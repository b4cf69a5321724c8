/*
 * Draws the see-through part of the world: particles as camera-facing billboards, then trails as
 * ribbons of triangles. DrawEffects sets the GL state and hands each system and trail to its own
 * method; a trail gets its edges from Edge and emits them through Vertex. When there is a _tape,
 * marks and draws go onto it beside the GL calls, so both sequences must be changed together.
 * LoadParticleSprite has to run before the first particle is drawn.
 */
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using EngineColor = Engine.Rendering.Color;

namespace Engine.Desktop;

internal sealed partial class RaylibFrameRenderer
{
    private const int SpriteSize = 32;

    private Texture2D _particleSprite;

    internal Texture2D ParticleSprite => _particleSprite;

    // A soft round dot, white so the particle's colour tints it; white even where transparent, or filtering darkens the rim.
    private void LoadParticleSprite()
    {
        var image = Raylib.GenImageGradientRadial(SpriteSize, SpriteSize, 0.4f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        _particleSprite = Raylib.LoadTextureFromImage(image);
        // The texture has its own copy of the pixels on the GPU by now, so the CPU image can go.
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_particleSprite, TextureFilter.Bilinear);
    }

    // Particles and trails are see-through: drawn after every mesh, tested against depth but not writing it.
    private void DrawEffects(RenderWorld world)
    {
        // Rlgl queues vertices but changes state at once. Without this flush, meshes still queued
        // would be drawn with depth writes off; the later flushes guard their state changes in the
        // same way.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        _tape?.Add(TapeDraw.Mark(TapeKind.BeginSeeThrough));
        var systems = world.ParticleSystems;
        for (var i = 0; i < systems.Count; i++) DrawParticles(systems[i]);
        Rlgl.DrawRenderBatchActive();
        // A ribbon can show the camera either winding, so trails need both sides drawn.
        Rlgl.DisableBackfaceCulling();
        _tape?.Add(TapeDraw.Mark(TapeKind.BeginStanding));
        var trails = world.Trails;
        for (var i = 0; i < trails.Count; i++) DrawTrail(trails[i]);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        _tape?.Add(TapeDraw.Mark(TapeKind.EndSeeThrough));
    }

    private void DrawParticles(ParticleSystem system)
    {
        if (!system.IsActiveAndEnabled) return;
        var particles = system.Particles;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var particle = ref particles[i];
            // Slots with no size or no opacity would show nothing, so they cost no draw.
            if (particle.Size <= 0f || particle.Color.A <= 0f) continue;
            var position = RaylibConvert.ToRaylib(particle.Position);
            Raylib.DrawBillboard(WorldCamera, _particleSprite, position, particle.Size, ToRaylib(particle.Color));
            _tape?.Add(TapeDraw.Billboard(position, particle.Size, ToRaylib(particle.Color)));
        }
    }

    // A ribbon through the trail's points, turned to face the camera, narrowing and fading with age. Each point has one
    // pair of edge vertices shared by the quads on both sides of it, so the ribbon has no gaps or overlaps at its joints.
    private void DrawTrail(TrailRenderer trail)
    {
        var count = trail.PointCount;
        // A ribbon needs at least one segment, so two points.
        if (!trail.IsActiveAndEnabled || count < 2) return;
        var eye = WorldCamera.Position;
        Rlgl.Begin((int)DrawMode.Triangles);
        _tape?.Add(TapeDraw.Mark(TapeKind.BeginTriangles));
        var (previousLeft, previousRight, previousColour) = Edge(trail, 0, eye);
        for (var i = 1; i < count; i++)
        {
            var (left, right, colour) = Edge(trail, i, eye);
            // Two triangles fill the segment between the previous pair of edges and this one; 4
            // points make 3 segments and 18 vertices.
            Vertex(previousLeft, previousColour);
            Vertex(left, colour);
            Vertex(right, colour);
            Vertex(previousLeft, previousColour);
            Vertex(right, colour);
            Vertex(previousRight, previousColour);
            (previousLeft, previousRight, previousColour) = (left, right, colour);
        }
        Rlgl.End();
        _tape?.Add(TapeDraw.Mark(TapeKind.EndTriangles));
    }

    /// <summary>
    /// Works in Raylib's space, the space of the eye. The direction at a point runs between its two
    /// neighbours; at either end the index is clamped, so point 0 uses points 0 and 1.
    /// </summary>
    private static (Vector3 Left, Vector3 Right, EngineColor Colour) Edge(TrailRenderer trail, int index, Vector3 eye)
    {
        var count = trail.PointCount;
        var point = RaylibConvert.ToRaylib(trail.GetPoint(index).Position);
        var before = RaylibConvert.ToRaylib(trail.GetPoint(Math.Max(index - 1, 0)).Position);
        var after = RaylibConvert.ToRaylib(trail.GetPoint(Math.Min(index + 1, count - 1)).Position);
        // The cross product is at right angles to both the trail and the line to the eye, which
        // turns the flat of the ribbon to the camera.
        var side = Vector3.Cross(after - before, eye - point);
        // Coinciding points, or a trail running straight at the eye, give a near-zero vector that
        // would normalize to NaN; straight up stands in for it.
        side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.UnitY;
        var age = trail.NormalizedAge(index);
        var half = side * (trail.WidthAt(age) * 0.5f);
        return (point - half, point + half, trail.ColorAt(age));
    }

    private void Vertex(Vector3 position, EngineColor colour)
    {
        Rlgl.Color4f(colour.R, colour.G, colour.B, colour.A);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
        _tape?.Add(TapeDraw.Vertex(position, colour.R, colour.G, colour.B, colour.A));
    }
}
