using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using GameRunner.Hero;
using GameRunner.Instructor;
using RoadExam.Content.Instructor;
using static RoadExam.Content.Hero.HeroShapes;

namespace RoadExam.Content.Hero;

/// <summary>The player's car: a bright low-poly body on a tilting base, wheels that steer and roll, parts that fly
/// off in a crash, exhaust, smoke, margin sparks, tyre trails, sensors, the driver and the instructor.</summary>
/// <remarks>The model frame has its nose along +X (the body turns by steering × 30 + <see cref="CarObj.ModelYaw"/>); frames named
/// "…Frame" turn the pieces between the car's frame (forward +Z) and the model's.</remarks>
public static partial class CarTemplate
{
    public static readonly Color Paint = new(1f, 0.32f, 0.12f);
    private static readonly Color Trim = new(0.97f, 0.92f, 0.85f);
    private static readonly Color Glass = new(0.55f, 0.8f, 0.95f);
    private static readonly Color Tyre = new(0.12f, 0.12f, 0.14f);
    private static readonly Color Skin = new(0.98f, 0.8f, 0.65f);

    // Into the model's frame, and back out of it for the body frame between the tilting base and the body.
    private static readonly Vector3 ModelFrame = new(0f, CarObj.ModelYaw, 0f);
    private static readonly Vector3 CarFrame = new(0f, 360f - CarObj.ModelYaw, 0f);

    /// <summary>Builds the car off-scene; add it under the hero.</summary>
    public static CarObj Build(EmotionProgress? emotions = null)
    {
        var root = new SceneObject("Car");
        var car = root.AddComponent<CarObj>();
        root.AddComponent<GameRunner.Sounds.CarSounds>();
        root.AddComponent<TouchCtrl>();
        var chassis = root.AddComponent<ChassisSystem>();
        var rigidbody = root.AddComponent<Rigidbody>();
        rigidbody.UseGravity = false;
        rigidbody.FreezeRotation = true;
        rigidbody.IsKinematic = true;
        var baseFrame = Empty(root.Transform, "BaseFrame", Vector3.Zero, ModelFrame);
        var carBase = Empty(baseFrame.Transform, "Base", Vector3.Zero).AddComponent<CarBody>();
        var bodyFrame = Empty(carBase.Transform, "BodyFrame", Vector3.Zero, CarFrame);
        var body = Empty(bodyFrame.Transform, "Body", Vector3.Zero, ModelFrame);
        var parts = BuildShell(body.Transform);
        var driver = BuildDriver(body.Transform, out var driverFigure);
        var instructor = BuildPassengerSeat(body.Transform, out var passenger);
        // The wheels ride a frame of their own that follows the body's heading and place but not its tilts.
        var wheelsFrame = Empty(root.Transform, "WheelsFrame", Vector3.Zero, ModelFrame);
        wheelsFrame.AddComponent<GameRunner.Hero.Components.WheelsUnderBody>().Configure(root.Transform, body.Transform);
        BuildWheels(wheelsFrame.Transform, chassis, root.Transform);
        carBase.Configure(
            new CarBody.DriverProps(driverFigure, 0f, -8f, 6f, 0f, 10f),
            new CarBody.DriverProps(instructor, 0f, -12f, 8f, 0f, 14f));
        car.Configure(new CarDesign
        {
            Sensors = BuildSensors(root.Transform),
            CarBase = carBase,
            Body = body.Transform,
            ExhaustGas = BuildExhaust(body.Transform),
            RightMargingSparks = BuildSparks(root.Transform, "Right sparks"),
            LeftMargingSparks = BuildSparks(root.Transform, "Left sparks"),
            BrokeSmoke = BuildSmoke(body.Transform),
            Passenger = passenger,
            DriverEmotions = emotions,
            DriverAnimator = driver,
            SplittedParts = parts,
        });
        return car;
    }

    // Open-topped: the camera looks down on the car from behind, and the two figures (the instructor's reddening head
    // above all) must stay in view; a roof at the figures' chest height read as a plank through them.
    private static CarObj.CarPart[] BuildShell(Transform body)
    {
        var shell = Empty(body, "Shell", new Vector3(0f, 0.55f, 0f));
        Shape(shell.Transform, "Hull", MeshFactory.Box, Paint, Vector3.Zero, new Vector3(3.4f, 0.55f, 1.8f));
        Shape(shell.Transform, "Windscreen", MeshFactory.Box, Glass, new Vector3(0.45f, 0.55f, 0f), new Vector3(0.08f, 0.5f, 1.5f), new Vector3(0f, 0f, 35f));
        Shape(shell.Transform, "Stripe", MeshFactory.Box, Trim, new Vector3(0.9f, 0.29f, 0f), new Vector3(1.5f, 0.02f, 0.35f));
        var front = Shape(shell.Transform, "Front bumper", MeshFactory.Box, Trim, new Vector3(1.75f, -0.1f, 0f), new Vector3(0.22f, 0.3f, 1.9f));
        var back = Shape(shell.Transform, "Back bumper", MeshFactory.Box, Trim, new Vector3(-1.75f, -0.1f, 0f), new Vector3(0.22f, 0.3f, 1.9f));
        var left = Shape(shell.Transform, "Left door", MeshFactory.Box, Paint, new Vector3(-0.2f, 0f, 0.93f), new Vector3(1.4f, 0.45f, 0.08f));
        var right = Shape(shell.Transform, "Right door", MeshFactory.Box, Paint, new Vector3(-0.2f, 0f, -0.93f), new Vector3(1.4f, 0.45f, 0.08f));
        return
        [
            new(shell, CarObj.PartType.Base),
            new(front.SceneObject, CarObj.PartType.Front),
            new(back.SceneObject, CarObj.PartType.Back),
            new(left.SceneObject, CarObj.PartType.Left),
            new(right.SceneObject, CarObj.PartType.Right),
        ];
    }

    // The driver sits on the left (model +Z) and slides in from behind his seat as the level starts. His frame turns
    // him to face the road, so the pose below it leans him about the car's own axes (the body writes the pose's whole
    // rotation); the intro's wave moves the figure inside the pose, so the two never write the same bone.
    private const string DriverFigurePath = "DriverFrame/DriverPose/DriverFigure";

    private static Animator BuildDriver(Transform body, out Transform pose)
    {
        var seat = Empty(body, "DriverSeat", new Vector3(-0.35f, 0.9f, 0.42f));
        var driver = Empty(seat.Transform, "Driver", Vector3.Zero);
        var frame = Empty(driver.Transform, "DriverFrame", Vector3.Zero, new Vector3(0f, 90f, 0f));
        pose = Empty(frame.Transform, "DriverPose", Vector3.Zero).Transform;
        var figure = Empty(pose, "DriverFigure", Vector3.Zero);
        Shape(figure.Transform, "Driver body", MeshFactory.Box, new Color(0.2f, 0.75f, 0.35f), new Vector3(0f, 0.3f, 0f), new Vector3(0.45f, 0.6f, 0.4f));
        Shape(figure.Transform, "Driver head", MeshFactory.Sphere, Skin, new Vector3(0f, 0.82f, 0f), new Vector3(0.38f, 0.42f, 0.38f));
        Shape(figure.Transform, "Driver cap", MeshFactory.Box, new Color(0.95f, 0.85f, 0.1f), new Vector3(0f, 1.02f, 0.05f), new Vector3(0.4f, 0.1f, 0.45f));
        var animator = driver.AddComponent<Animator>();
        animator.Controller = DriverController();
        return animator;
    }

    private static AnimatorController DriverController()
    {
        var controller = new AnimatorController("Driver");
        var intro = controller.AddState("intro", new AnimationClip("intro", 1.2f, true, ClipShapes.Wave(DriverFigurePath, new Vector3(0f, 0f, 8f))));
        var drive = controller.AddState("drive", new AnimationClip("drive", 1f, true));
        controller.AddTransition(intro, drive).OnTrigger("intro_end");
        return controller;
    }

    private static Transform BuildPassengerSeat(Transform body, out PassengerCtrl? passenger)
    {
        var seat = Empty(body, "PassengerSeat", new Vector3(-0.35f, 0.9f, -0.42f), new Vector3(0f, 90f, 0f));
        var instructor = InstructorTemplate.Build();
        instructor.Transform.LocalScale = new Vector3(0.85f);
        instructor.Transform.SetParent(seat.Transform, keepWorld: false);
        passenger = instructor.GetComponent<PassengerCtrl>();
        return instructor.Transform;
    }
}
