using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Showcase;
using Engine.Splines;

namespace RoadExam.Content;

/// <summary>A short stretch of road under the sky with a few cones: the backdrop of the "Game" scene until the real
/// levels are built, and of the screen showcases, so overlays are seen over a level as players see them.</summary>
public static class PracticeGround
{
    private const float RoadHalfWidth = 4f;
    private static readonly Color Asphalt = new(0.25f, 0.26f, 0.29f);
    private static readonly Color Cone = new(1f, 0.45f, 0.05f);

    public static void Build(Scene scene)
    {
        ShowcaseKit.AddSkyAndSun(scene);
        ShowcaseKit.AddShape(scene, "Ground", MeshFactory.Plane, ShowcaseKit.GroundColor, new Vector3(0f, -0.02f, 60f), new Vector3(300f, 1f, 300f));
        AddRoad(scene);
        for (var i = 0; i < 6; i++)
            ShowcaseKit.AddShape(scene, "Cone " + i, MeshFactory.Cone, Cone, new Vector3(i % 2 == 0 ? -2.5f : 2.5f, 0.4f, 14f + i * 9f), new Vector3(0.6f, 0.8f, 0.6f));
        ShowcaseKit.AddMainCamera(scene, new Vector3(0f, 6f, -8f), new Vector3(0f, 0f, 18f));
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
}
