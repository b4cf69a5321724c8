using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using GameRunner.Hero;
using static RoadExam.Content.Hero.HeroShapes;

namespace RoadExam.Content.Hero;

/// <summary>The runner hero: spline mover, the car as its child and a virtual camera per view and camera preset.</summary>
public static class HeroTemplate
{
    private static readonly Vector3 AheadOfTheCar = new(0f, 0.8f, 2.5f);

    // The start view looks at the car itself, so the whole car with both figures fills the narrow portrait frame.
    private static readonly (VcType Type, Vector3 Offset, Vector3 AltOffset, float Fov, Vector3 LookAt)[] Views =
    [
        (VcType.BeforeGameStart, new Vector3(4.5f, 3.4f, 6.5f), new Vector3(-4.5f, 3.4f, 6.5f), 50f, new Vector3(0f, 0.9f, 0f)),
        (VcType.DefaultGamePlay, new Vector3(0f, 6.5f, -9f), new Vector3(0f, 9f, -7f), 58.71551f, AheadOfTheCar),
        (VcType.Gate, new Vector3(0f, 9f, -11f), new Vector3(0f, 12f, -8f), 58.71551f, AheadOfTheCar),
        (VcType.DefaultEndGame, new Vector3(5f, 5f, 9f), new Vector3(-5f, 5f, 9f), 55f, AheadOfTheCar),
        (VcType.Crash, new Vector3(4.5f, 3.5f, -4.5f), new Vector3(-4.5f, 3.5f, -4.5f), 55f, AheadOfTheCar),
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
            cameras[i] = new RunnerHero.VcData(view.Type, Camera(root.Transform, car.Transform, view.Type + " A", view.Offset, view.Fov, view.LookAt),
                Camera(root.Transform, car.Transform, view.Type + " B", view.AltOffset, view.Fov, view.LookAt));
        }
        hero.Configure(cameras, car);
        return hero;
    }

    // Each view carries its own field of view, since the camera brain rewrites the camera's.
    private static VirtualCamera Camera(Transform hero, Transform car, string name, Vector3 offset, float fov, Vector3 lookAt)
    {
        var camera = Empty(hero, "VCam " + name, offset).AddComponent<VirtualCamera>();
        camera.Follow = hero;
        camera.FollowOffset = offset;
        camera.LookAt = car;
        camera.LookAtOffset = lookAt;
        camera.FieldOfView = fov;
        camera.Priority = 0;
        camera.SceneObject.SetActive(false);
        return camera;
    }
}
