/*
 * Builds the car's working parts for Build, which calls these methods once the frames they hang on
 * exist. The parent chosen decides how a part moves: wheels sit in the wheels frame, exhaust and
 * smoke on the body so they tilt with it, and sensors, sparks and skid trails on the car's root.
 * Wheels and trails go straight to the ChassisSystem, while the other parts are returned for the
 * CarDesign. Particle effects are fully set up here, so that later code has only to switch them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using GameRunner.Hero;
using static RoadExam.Content.Hero.HeroShapes;

namespace RoadExam.Content.Hero;

public static partial class CarTemplate
{
    private const float WheelRadius = 0.38f;

    private static void BuildWheels(Transform modelFrame, ChassisSystem chassis, Transform car)
    {
        // In the model's frame the nose is +X and the left side +Z, so the front left wheel is
        // positive on both. A centre as high as the radius puts the tyre's lowest point at the
        // frame's zero height.
        var frontLeft = Wheel(modelFrame, "Wheel FL", new Vector3(1.15f, WheelRadius, 0.9f));
        var frontRight = Wheel(modelFrame, "Wheel FR", new Vector3(1.15f, WheelRadius, -0.9f));
        var rearLeft = Wheel(modelFrame, "Wheel RL", new Vector3(-1.15f, WheelRadius, 0.9f));
        var rearRight = Wheel(modelFrame, "Wheel RR", new Vector3(-1.15f, WheelRadius, -0.9f));
        // The trails hang on the car's root, where the sides lie along X: left is X -0.9 here but
        // Z +0.9 for the wheels. The four wheels share a type, so a swapped pair would still
        // compile; keep their order.
        chassis.Configure(frontLeft, frontRight, rearLeft, rearRight, [Trail(car, "Trail L", -0.9f), Trail(car, "Trail R", 0.9f)]);
    }

    private static Transform Wheel(Transform parent, string name, Vector3 position)
    {
        var wheel = Empty(parent, name, position);
        // The quarter turn about X lays the cylinder's axis along Z, across the car. It is put on
        // the tyre shape and not on the wheel, whose transform goes to the chassis.
        Shape(wheel.Transform, name + " tyre", MeshFactory.Cylinder, Tyre, Vector3.Zero, new Vector3(WheelRadius * 2f, 0.3f, WheelRadius * 2f), new Vector3(90f, 0f, 0f));
        Shape(wheel.Transform, name + " hub", MeshFactory.Box, Trim, Vector3.Zero, new Vector3(0.3f, 0.32f, 0.3f));
        return wheel.Transform;
    }

    /// <summary>Rubber on the asphalt: a shade darker than the road and narrower than the tyre, fading as it trails.</summary>
    public static readonly Color SkidMark = new(0.2f, 0.2f, 0.22f, 0.35f);

    public const float SkidMarkWidth = 0.18f;

    private static TrailRenderer Trail(Transform car, string name, float x)
    {
        // Z -1.15 is the line of the rear wheels, and the small height keeps the mark from lying
        // level with the car's zero height.
        var trail = Empty(car, name, new Vector3(x, 0.03f, -1.15f)).AddComponent<TrailRenderer>();
        trail.Time = 0.6f;
        trail.StartWidth = SkidMarkWidth;
        trail.EndWidth = 0.06f;
        trail.StartColor = SkidMark;
        // Only the alpha changes, so the mark fades out without shifting its colour.
        trail.EndColor = SkidMark with { A = 0f };
        // No mark is drawn until emission is switched on.
        trail.Emitting = false;
        return trail;
    }

    // The lateral sensors' middles and thickness: their outer faces are the car's sides (see HalfWidth).
    private const float LateralSensorX = 0.95f;
    /// <summary>
    /// Half the thickness goes each way from the middle: 0.95 + 0.15 gives a HalfWidth of 1.1,
    /// against 0.9 for the hull. Changing either number moves the sensors and HalfWidth together.
    /// </summary>
    private const float LateralSensorThickness = 0.3f;

    /// <summary>How far the car reaches either side of its middle: to the outer faces of its lateral sensors, as the
    /// car meets what it passes only through its sensors.</summary>
    public const float HalfWidth = LateralSensorX + LateralSensorThickness / 2f;

    // A front sensor at the nose and one lateral sensor on each side, each on its own trigger.
    private static Sensor[] BuildSensors(Transform car) =>
    [
        SensorBox(car, "Front sensor", Sensor.SensorType.Front, new Vector3(0f, 0.6f, 1.75f), new Vector3(1.6f, 0.9f, 0.4f)),
        SensorBox(car, "Left sensor", Sensor.SensorType.Lateral, new Vector3(-LateralSensorX, 0.6f, 0f), new Vector3(LateralSensorThickness, 0.9f, 3.0f)),
        SensorBox(car, "Right sensor", Sensor.SensorType.Lateral, new Vector3(LateralSensorX, 0.6f, 0f), new Vector3(LateralSensorThickness, 0.9f, 3.0f)),
    ];

    private static Sensor SensorBox(Transform car, string name, Sensor.SensorType type, Vector3 position, Vector3 size)
    {
        var obj = Empty(car, name, position);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        // A trigger reports what it overlaps without pushing it away.
        box.IsTrigger = true;
        var sensor = obj.AddComponent<Sensor>();
        sensor.Configure(type);
        return sensor;
    }

    private static ParticleSystem BuildExhaust(Transform body)
    {
        // At the rear (X -1.85), with a yaw of 270 that turns its own +Z to the model's -X, away
        // from the nose.
        var exhaust = Empty(body, "Exhaust", new Vector3(-1.85f, 0.35f, -0.55f), new Vector3(0f, 270f, 0f)).AddComponent<ParticleSystem>();
        exhaust.Looping = true;
        exhaust.RateOverTime = 18f;
        exhaust.StartLifetime = 0.5f;
        exhaust.StartSpeed = 1.2f;
        exhaust.StartSize = 0.25f;
        exhaust.StartColor = new Color(0.85f, 0.85f, 0.9f, 0.7f);
        exhaust.ColorOverLifetimeStart = new Color(0.85f, 0.85f, 0.9f, 0.7f);
        exhaust.ColorOverLifetimeEnd = new Color(0.85f, 0.85f, 0.9f, 0f);
        // Rate times lifetime must stay under this cap: 18 × 0.5 is about 9 alive at once. The
        // sparks reach 14 of 48 and the smoke about 22 of 40.
        exhaust.MaxParticles = 32;
        exhaust.Play();
        return exhaust;
    }

    private static ParticleSystem BuildSparks(Transform car, string name)
    {
        // Left and right sparks both start at this middle point; only the name differs here.
        var sparks = Empty(car, name, new Vector3(0f, 0.5f, 0.5f)).AddComponent<ParticleSystem>();
        sparks.Looping = true;
        sparks.RateOverTime = 40f;
        sparks.StartLifetime = 0.35f;
        sparks.StartSpeed = 4f;
        sparks.StartSize = 0.12f;
        sparks.GravityModifier = 1f;
        sparks.StartColor = new Color(1f, 0.85f, 0.2f);
        sparks.ColorOverLifetimeStart = new Color(1f, 0.9f, 0.3f);
        sparks.ColorOverLifetimeEnd = new Color(1f, 0.3f, 0.05f, 0f);
        sparks.MaxParticles = 48;
        // The system plays from the start but emits nothing, so turning emission on is enough to
        // bring the sparks.
        sparks.EmissionEnabled = false;
        sparks.Play();
        return sparks;
    }

    private static SceneObject BuildSmoke(Transform body)
    {
        var smoke = Empty(body, "Broke smoke", new Vector3(1.2f, 1.1f, 0f));
        var system = smoke.AddComponent<ParticleSystem>();
        system.Looping = true;
        system.RateOverTime = 14f;
        system.StartLifetime = 1.6f;
        system.StartSpeed = 1.4f;
        system.StartSize = 0.7f;
        // Negative gravity makes the smoke drift upwards.
        system.GravityModifier = -0.1f;
        system.StartColor = new Color(0.3f, 0.3f, 0.32f, 0.8f);
        system.ColorOverLifetimeStart = new Color(0.35f, 0.35f, 0.37f, 0.8f);
        system.ColorOverLifetimeEnd = new Color(0.5f, 0.5f, 0.5f, 0f);
        system.MaxParticles = 40;
        system.PlayOnAwake = true;
        // The object itself is the switch, which is why it is returned and not its system:
        // activating it starts the smoke through PlayOnAwake.
        smoke.SetActive(false);
        return smoke;
    }
}
