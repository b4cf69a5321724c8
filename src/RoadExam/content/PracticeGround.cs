using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Splines;

namespace RoadExam.Content;

/// <summary>A short stretch of road under the sky with a few cones: the backdrop of the "Game" scene until the real
/// levels are built, and of the screen showcases, so overlays are seen over a level as players see them.</summary>
public static class PracticeGround
{
    /// <summary>Vertical field of view that fits a 9:16 portrait view.</summary>
    public const float PortraitFieldOfView = 58.71551f;

    private const float RoadHalfWidth = 4f;
    private static readonly Color Grass = new(0.36f, 0.62f, 0.3f);
    private static readonly Color Asphalt = new(0.25f, 0.26f, 0.29f);
    private static readonly Color Cone = new(1f, 0.45f, 0.05f);

    public static void Build(Scene scene)
    {
        AddSkyAndSun(scene);
        AddShape(scene, "Ground", MeshFactory.Plane, Grass, new Vector3(0f, -0.02f, 60f), new Vector3(300f, 1f, 300f));
        AddRoad(scene);
        for (var i = 0; i < 6; i++)
            AddShape(scene, "Cone " + i, MeshFactory.Cone, Cone, new Vector3(i % 2 == 0 ? -2.5f : 2.5f, 0.4f, 14f + i * 9f), new Vector3(0.6f, 0.8f, 0.6f));
        AddCamera(scene);
    }

    private static void AddSkyAndSun(Scene scene)
    {
        var settings = scene.Engine.GetSystem<RenderSettings>();
        settings.SkyColor = new Color(0.55f, 0.78f, 0.95f);
        settings.AmbientColor = new Color(0.45f, 0.47f, 0.52f);
        settings.FogEnabled = true;
        settings.FogColor = settings.SkyColor;
        settings.FogStart = 60f;
        settings.FogEnd = 160f;
        var sun = scene.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>().Intensity = 0.9f;
    }

    private static void AddRoad(Scene scene)
    {
        var road = scene.CreateObject("Road");
        var spline = road.AddComponent<Spline>();
        spline.SetPoints([new Vector3(0f, 0f, -10f), new Vector3(0f, 0f, 40f), new Vector3(6f, 0f, 90f), new Vector3(-4f, 0f, 150f)]);
        var renderer = road.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.CreateStrip(spline, RoadHalfWidth, 2f);
        renderer.SharedMaterial = new Material("Asphalt", Asphalt);
    }

    private static void AddCamera(Scene scene)
    {
        var obj = scene.CreateObject("Main Camera");
        obj.Tag = RenderWorld.MainCameraTag;
        obj.Transform.Position = new Vector3(0f, 6f, -8f);
        obj.Transform.LookAt(new Vector3(0f, 0f, 18f));
        obj.AddComponent<Camera>().FieldOfView = PortraitFieldOfView;
    }

    private static void AddShape(Scene scene, string name, Mesh mesh, Color color, Vector3 position, Vector3 scale)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(name, color);
    }
}
