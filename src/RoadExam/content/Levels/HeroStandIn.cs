/*
 * Builds a runner hero with a simple car made of boxes and cylinders and adds it to the scene. The
 * hero object is the moving root; the car below it carries the trigger, the rigidbody and the
 * shapes, and is handed to the hero once complete.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using GameRunner.Hero;

namespace RoadExam.Content.Levels;

/// <summary>The hero of the "Game" scene: the runner root carried along the road with a bright car under it.</summary>
public static class HeroStandIn
{
    public static RunnerHero Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var heroObject = scene.CreateObject("RunnerHero");
        var hero = heroObject.AddComponent<RunnerHero>();
        var carObject = new SceneObject("CarObj");
        carObject.Transform.SetParent(heroObject.Transform, false);
        // Kinematic and without gravity, so the car keeps its place under the hero root instead of
        // falling or being pushed by the physics.
        var body = carObject.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        // Set forward of the hull: it runs from z = -1.3 to 1.9 against ±1.7, so contact begins
        // 0.2 ahead of the visible nose.
        LevelShapes.Trigger(carObject, new Vector3(0f, 0.6f, 0.3f), new Vector3(1.5f, 1.2f, 3.2f));
        var car = carObject.AddComponent<CarObj>();
        LevelShapes.Shape(carObject.Transform, "Hull", MeshFactory.Box, new Color(1f, 0.78f, 0.1f), new Vector3(0f, 0.55f, 0f), new Vector3(1.6f, 0.65f, 3.4f));
        LevelShapes.Shape(carObject.Transform, "Roof", MeshFactory.Box, LevelPalette.White, new Vector3(0f, 1.1f, -0.25f), new Vector3(1.35f, 0.5f, 1.7f));
        LevelShapes.Shape(carObject.Transform, "Glass", MeshFactory.Box, new Color(0.45f, 0.7f, 0.95f), new Vector3(0f, 1.05f, 0.62f), new Vector3(1.3f, 0.4f, 0.1f));
        for (var i = 0; i < 4; i++)
        {
            var wheel = LevelShapes.Shape(carObject.Transform, "Wheel " + i, MeshFactory.Cylinder, new Color(0.12f, 0.12f, 0.14f),
                new Vector3(i % 2 == 0 ? -0.82f : 0.82f, 0.3f, i < 2 ? -1.05f : 1.05f), new Vector3(0.6f, 0.25f, 0.6f));
            // Lays the upright cylinder on its side so that its thin axis runs across the car.
            wheel.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        }
        hero.Configure(car);
        return hero;
    }
}
