/*
 * Assembles a demonstration scene from the level-object templates. Build lays the ground first,
 * then three helpers add the pedestrian scene, the gates and the obstacles at increasing z, seen
 * by one camera behind them. The helpers put finished template trees into the scene through Place
 * and make simple box vehicles through Car, whose ShowcaseCar component holds velocity, start
 * delay and meter value.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Showcase;
using GameRunner.LevelObjects;
using static RoadExam.Content.LevelObjects.LevelObjectKit;

namespace RoadExam.Content.LevelObjects;

/// <summary>Every level object of its kind at once: a box car knocks a walking pedestrian over, a low-meter car stays
/// before a closed police gate while a high-meter one opens the other, the five moving obstacles run behind them, and
/// the on-screen log shows an exception with its stack trace open.</summary>
public sealed class ObjectsShowcase : ShowcaseScene
{
    public override string Name => "objects";

    public override string Summary => "pedestrian thrown as a rag-doll, closed and open police gates, moving obstacles, on-screen log";

    public override void Build(Scene scene)
    {
        ShowcaseKit.AddSkyAndSun(scene);
        ShowcaseKit.AddGround(scene);
        PhysicsKit.AddSolidGround(scene);
        ShowcaseKit.AddShape(scene, "Road", MeshFactory.Plane, new Color(0.25f, 0.26f, 0.29f), new Vector3(0f, 0.01f, 20f), new Vector3(16f, 1f, 70f));
        AddPedestrianAndCar(scene);
        AddGates(scene);
        AddObstacles(scene);
        // This component writes a sample exception to the on-screen log in Start, then queues a
        // click on that line in its third Update to open the stack trace.
        scene.CreateObject("Log driver").AddComponent<ObjectsShowcaseDriver>();
        ShowcaseKit.AddMainCamera(scene, new Vector3(0f, 10f, -13f), new Vector3(0f, 0f, 10f));
    }

    private static void AddPedestrianAndCar(Scene scene)
    {
        // The walk's end offset is -6 on X while the car below starts at x -5 on the same z and
        // heads along +X, so the two approach each other. The idle pedestrian stands at z -1,
        // outside the car's lane.
        var pedestrian = Place(scene, PedestrianTemplate.Build(new PedestrianOptions { EndOffset = new Vector3(-6f, 0f, 0f) }),
            new Vector3(1.5f, 0f, 1f), Quaternion.Identity);
        pedestrian.Name = "Walking pedestrian";
        Place(scene, PedestrianTemplate.Build(new PedestrianOptions { MoveType = DummyCtrl.AnimType.Idle, Clothes = new Color(0.85f, 0.3f, 0.5f) }),
            new Vector3(4.5f, 0f, -1f), Quaternion.Identity);
        Car(scene, "Car", new Vector3(-5f, 0.6f, 1f), new Vector3(3f, 0f, 0f), 1.2f, 0f, new Color(0.95f, 0.75f, 0.1f));
    }

    private static void AddGates(Scene scene)
    {
        // Both gates share one set of options, so only the cars differ: 0.2 is below the pass
        // value of 0.5 and 0.9 above it. Each car starts at its own gate's x, 10 units in front.
        var options = new PoliceGateOptions { Width = 3.6f, ActivatorDistance = 5f, PoleCount = 3, PassValue = 0.5f };
        Place(scene, PoliceGateTemplate.Build(options), new Vector3(-3.2f, 0f, 9f), Quaternion.Identity).Name = "Closed police gate";
        Place(scene, PoliceGateTemplate.Build(options), new Vector3(3.2f, 0f, 9f), Quaternion.Identity).Name = "Open police gate";
        Car(scene, "Low-meter car", new Vector3(-3.2f, 0.6f, -1f), new Vector3(0f, 0f, 4f), 1.1f, 0.2f, new Color(0.7f, 0.2f, 0.9f));
        Car(scene, "High-meter car", new Vector3(3.2f, 0.6f, -1f), new Vector3(0f, 0f, 4f), 1.1f, 0.9f, new Color(0.1f, 0.7f, 0.9f));
    }

    private static void AddObstacles(Scene scene)
    {
        // Shorter delays than the defaults, 0.4 seconds in total instead of 1.2, make the hammer
        // swing more often.
        Place(scene, HammerTemplate.Build(new HammerOptions { DelayFall = 0.2f, DelayRise = 0.2f }), new Vector3(0f, 0f, 17f), Quaternion.Identity);
        Place(scene, SawTemplate.Build(new SawOptions()), new Vector3(-3f, 0f, 23f), Quaternion.Identity);
        // At scale 1.6 the cylinder slides about x 1.9 to 5.1, which keeps it on the other side of
        // the road from the saw.
        Place(scene, CylinderTemplate.Build(new CylinderOptions { Scale = 1.6f }), new Vector3(3.5f, 0f, 23f), Quaternion.Identity);
        Place(scene, GraterTemplate.Build(new GraterOptions()), new Vector3(0f, 0f, 30f), Quaternion.Identity);
        Place(scene, RotatorTemplate.Build(new RotatorOptions()), new Vector3(0f, 0f, 37f), Quaternion.Identity);
    }

    /// <summary>
    /// Poses the tree before adding it, so anything reading its position on being added sees the
    /// final one. Returns the same object, which lets callers rename it.
    /// </summary>
    private static SceneObject Place(Scene scene, SceneObject template, Vector3 at, Quaternion rotation)
    {
        // A freshly built tree is used as it is: the scene being built is not the active one yet.
        template.Transform.Position = at;
        template.Transform.Rotation = rotation;
        scene.Add(template);
        return template;
    }

    private static void Car(Scene scene, string name, Vector3 at, Vector3 velocity, float startDelay, float rang, Color color)
    {
        var car = scene.CreateObject(name);
        car.Transform.Position = at;
        Shape(car, name + " body", MeshFactory.Box, Paint(name, color), Vector3.Zero, new Vector3(1.4f, 0.8f, 2.2f));
        Kinematic(car);
        Box(car, new Vector3(1.4f, 0.8f, 2.2f), trigger: true);
        var driver = car.AddComponent<ShowcaseCar>();
        driver.Velocity = velocity;
        driver.StartDelay = startDelay;
        driver.Rang = rang;
        // The body is longest along Z, so a car moving on X is turned a quarter to point its
        // length that way. The same turn serves both directions, as the box looks alike from front
        // and back.
        if (velocity.X != 0f) car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
    }
}
