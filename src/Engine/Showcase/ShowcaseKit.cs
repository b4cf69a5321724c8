/*
 * Provides stateless helpers that a showcase's Build method calls to fill the scene it was given.
 * AddGround and the showcases' own shapes all go through AddShape, which creates the object, its
 * renderer and its material. Sky, ambient light and fog are written to the engine's RenderSettings
 * system rather than to an object in the scene.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Showcase;

/// <summary>The pieces every 3D showcase sets up: sky and fog, a sun, a ground, a main camera, coloured shapes.</summary>
public static class ShowcaseKit
{
    /// <summary>Vertical field of view that fits a 9:16 portrait view (2 · atan(9/16)).</summary>
    public const float PortraitFieldOfView = 58.71551f;

    public static readonly Color GroundColor = new(0.35f, 0.6f, 0.3f);

    public static void AddSkyAndSun(Scene scene, bool fog = true)
    {
        var settings = scene.Engine.GetSystem<RenderSettings>();
        settings.SkyColor = new Color(0.55f, 0.78f, 0.95f);
        settings.AmbientColor = new Color(0.45f, 0.47f, 0.52f);
        settings.FogEnabled = fog;
        // Fog ends in the sky's colour, so distant ground fades into the sky instead of stopping
        // at a visible edge.
        settings.FogColor = settings.SkyColor;
        settings.FogStart = 60f;
        settings.FogEnd = 180f;
        var sun = scene.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>().Intensity = 0.9f;
    }

    public static MeshRenderer AddGround(Scene scene, float size = 400f) =>
        AddShape(scene, "Ground", MeshFactory.Plane, GroundColor, Vector3.Zero, new Vector3(size, 1f, size));

    /// <summary>The main camera with a brain, so virtual cameras can drive it.</summary>
    public static Camera AddMainCamera(Scene scene, Vector3 position, Vector3 lookAt)
    {
        var obj = scene.CreateObject("Main Camera");
        obj.Tag = RenderWorld.MainCameraTag;
        obj.Transform.Position = position;
        obj.Transform.LookAt(lookAt);
        // Only the Camera is attached; a caller that uses virtual cameras adds a CameraBrain
        // itself, as RoadShowcase does.
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = PortraitFieldOfView;
        return camera;
    }

    public static MeshRenderer AddShape(Scene scene, string name, Mesh mesh, Color color, Vector3 position, Vector3 scale, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // Each call makes its own material, so a caller can change one shape, as the trigger gate
        // does with its render mode, without altering others.
        renderer.SharedMaterial = new Material(name, color);
        // With a parent, position and scale stay as given and count as offsets from it; only a
        // shape without a parent is added to the scene directly.
        if (parent != null) obj.Transform.SetParent(parent, keepWorld: false);
        else scene.Add(obj);
        return renderer;
    }
}
