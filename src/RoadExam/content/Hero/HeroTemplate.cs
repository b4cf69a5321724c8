using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using GameRunner.Hero;
using static RoadExam.Content.Hero.HeroShapes;

namespace RoadExam.Content.Hero;

/// <summary>The runner hero: spline mover, the car as its child and a virtual camera per view and camera preset.</summary>
public static class HeroTemplate
{
    // Offsets are in the hero's frame (+Z along the road), aims in the car's: each camera looks at a point that moves
    // and turns with the car, so the car stays in the picture whichever way the road runs. The start view stands far
    // enough off for the whole car to fit the narrow portrait picture.
    private static readonly (VcType Type, Vector3 Offset, Vector3 AltOffset, Vector3 Aim, float Fov)[] Views =
    [
        (VcType.BeforeGameStart, new Vector3(4f, 3f, 8f), new Vector3(-4f, 3f, 8f), new Vector3(0f, 0.8f, 0f), 50f),
        (VcType.DefaultGamePlay, new Vector3(0f, 6.5f, -9f), new Vector3(0f, 9f, -7f), new Vector3(0f, 0.8f, 2.5f), 58.71551f),
        (VcType.Gate, new Vector3(0f, 9f, -11f), new Vector3(0f, 12f, -8f), new Vector3(0f, 0.8f, 2.5f), 58.71551f),
        (VcType.DefaultEndGame, new Vector3(5f, 5f, 9f), new Vector3(-5f, 5f, 9f), new Vector3(0f, 0.8f, 1f), 55f),
        (VcType.Crash, new Vector3(6.5f, 4.5f, -6.5f), new Vector3(-6.5f, 4.5f, -6.5f), new Vector3(0f, 0.8f, 0f), 55f),
    ];

    public static RunnerHero Build(CarObj car)
    {
        var root = new SceneObject("Hero");
        root.AddComponent<SplineMover>();
        var hero = root.AddComponent<RunnerHero>();
        car.Transform.SetParent(root.Transform, keepWorld: false);
        var cameras = new RunnerHero.VcData[Views.Length];
        for (var i = 0; i < Views.Length; i++)
        {
            var view = Views[i];
            var aim = Empty(car.Transform, "Aim " + view.Type, view.Aim).Transform;
            cameras[i] = new RunnerHero.VcData(view.Type, Camera(root.Transform, aim, view.Type + " A", view.Offset, view.Fov),
                Camera(root.Transform, aim, view.Type + " B", view.AltOffset, view.Fov));
        }
        hero.Configure(cameras, car);
        return hero;
    }

    // Each view carries its own field of view, since the camera brain rewrites the camera's.
    private static VirtualCamera Camera(Transform hero, Transform aim, string name, Vector3 offset, float fov)
    {
        var camera = Empty(hero, "VCam " + name, offset).AddComponent<VirtualCamera>();
        camera.Follow = hero;
        camera.FollowOffset = offset;
        camera.LookAt = aim;
        camera.FieldOfView = fov;
        camera.Priority = 0;
        camera.SceneObject.SetActive(false);
        return camera;
    }
}
