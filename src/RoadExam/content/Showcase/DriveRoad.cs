/*
 * Assembles a complete drivable level in code. Build lays the ground, turns each entry of Segments
 * into a spline with its asphalt and kerb, places the boxes and the wall, then creates the meter,
 * car, hero, camera and manager. The manager receives the splines here and hands them out one at a
 * time when the hero asks during the run. Nothing moves until the caller passes the returned hero
 * to the manager's Play.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Showcase;
using Engine.Splines;
using GameRunner;
using GameRunner.Hero;
using GameRunner.Instructor;
using GameRunner.LevelObjects;
using RoadExam.Content.Hero;

namespace RoadExam.Content.Showcase;

/// <summary>A test road of several splines with a praise box and a blame box on the line, a fatal wall beside it and
/// the hero at its start.</summary>
public static class DriveRoad
{
    public const float HalfWidth = 2.5f;
    /// <summary>
    /// Both boxes are placed at x = 0, so these distances suit only the part of the road that runs
    /// along that line; the road bends away towards x = 3 by z = 110.
    /// </summary>
    public const float PraiseZ = 40f;
    public const float BlameZ = 75f;

    private static readonly Color Asphalt = new(0.25f, 0.26f, 0.29f);
    private static readonly Color Kerb = new(0.95f, 0.95f, 0.95f);

    // Each joint's neighbours lie on one line, so the two strips meet edge to edge with no wedge of grass between them.
    public static readonly Vector3[][] Segments =
    [
        [new(0f, 0f, 0f), new(0f, 0f, 30f), new(0f, 0f, 60f)],
        [new(0f, 0f, 60f), new(0f, 0f, 85f), new(3f, 0f, 110f)],
        [new(3f, 0f, 110f), new(6.6f, 0f, 140f), new(8f, 0f, 170f)],
    ];

    /// <summary>Builds the road and the hero; the manager is configured but not yet playing.</summary>
    public static DriveRoadManager Build(Scene scene, out RunnerHero hero)
    {
        ShowcaseKit.AddSkyAndSun(scene);
        // The ground lies at -0.03, the kerbs at -0.01 and the asphalt at 0, so that the
        // overlapping flat surfaces do not share a plane and flicker.
        ShowcaseKit.AddShape(scene, "Ground", MeshFactory.Plane, ShowcaseKit.GroundColor, new Vector3(0f, -0.03f, 80f), new Vector3(400f, 1f, 400f));
        var splines = new List<SplineData>();
        // List order is driving order: the manager hands the splines out from first to last, so
        // Segments must stay sorted along the road.
        for (var i = 0; i < Segments.Length; i++) splines.Add(new SplineData(AddSpline(scene, i), HalfWidth, false));
        AddBox(scene, "Praise box", LevelObjType.Simple, 0.1f, new Vector3(0f, 0.5f, PraiseZ), new Color(0.2f, 0.85f, 0.3f));
        AddBox(scene, "Blame box", LevelObjType.Simple, -0.25f, new Vector3(0f, 0.5f, BlameZ), new Color(0.9f, 0.2f, 0.7f));
        // Centred at x = -4.7 and 2.5 wide, the wall reaches from -5.95 to -3.45, which leaves
        // 0.95 between it and the half width of 2.5.
        AddBox(scene, "Fatal wall", LevelObjType.Fatal, 0f, new Vector3(-HalfWidth - 2.2f, 1f, 20f), new Color(0.6f, 0.1f, 0.1f), new Vector3(2.5f, 2f, 0.6f));
        var meter = scene.CreateObject("Emotion meter").AddComponent<EmotionProgress>();
        // The car is built around the meter and the hero around the car, so this order is fixed.
        // The hero is created outside the scene and has to be added to it.
        var car = CarTemplate.Build(meter);
        hero = HeroTemplate.Build(car);
        scene.Add(hero.SceneObject);
        var camera = ShowcaseKit.AddMainCamera(scene, new Vector3(0f, 6f, -9f), new Vector3(0f, 0f, 10f));
        camera.SceneObject.AddComponent<CameraBrain>().DefaultBlendTime = 0.8f;
        var manager = scene.CreateObject("Level manager").AddComponent<DriveRoadManager>();
        // No end game is passed, so the manager answers a request for one with null.
        manager.Configure(splines);
        return manager;
    }

    private static Spline AddSpline(Scene scene, int index)
    {
        var road = scene.CreateObject("Road " + index);
        var spline = road.AddComponent<Spline>();
        spline.SetPoints(Segments[index]);
        var renderer = road.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.CreateStrip(spline, HalfWidth + 0.9f, 2f);
        renderer.SharedMaterial = new Material("Asphalt", Asphalt);
        var kerb = new SceneObject("Kerb " + index);
        // Set before parenting; with keepWorld false the value stays as an offset from the road.
        kerb.Transform.LocalPosition = new Vector3(0f, -0.01f, 0f);
        var kerbRenderer = kerb.AddComponent<MeshRenderer>();
        kerbRenderer.Mesh = MeshFactory.CreateStrip(spline, HalfWidth + 1.3f, 2f);
        kerbRenderer.SharedMaterial = new Material("Kerb", Kerb);
        kerb.Transform.SetParent(road.Transform, keepWorld: false);
        return spline;
    }

    private static DriveAmountBox AddBox(Scene scene, string name, LevelObjType type, float rage, Vector3 position, Color color, Vector3? size = null)
    {
        var scale = size ?? new Vector3(1.2f, 1f, 1.2f);
        var renderer = ShowcaseKit.AddShape(scene, name, MeshFactory.Box, color, position, scale);
        // A unit size is enough, since the object's own scale already gives the box its
        // dimensions.
        renderer.SceneObject.AddComponent<BoxCollider>().Size = Vector3.One;
        var box = renderer.SceneObject.AddComponent<DriveAmountBox>();
        box.Configure(type, rage);
        return box;
    }
}
