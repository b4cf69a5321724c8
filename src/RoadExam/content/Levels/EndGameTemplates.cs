/*
 * Builds the two level endings in code, each as a root object holding a controller, a straight
 * road along z, its scenery and the parts the controller is given. Both builders follow the same
 * path: lay the road, configure the controller with its spline and half-width, dress the
 * surroundings from that spline, then hand over the gate and confetti. The long ending also gets a
 * multiplier platform, two enemy cars and a colour gradient, built under an inactive holder.
 * Deviation is the shared half-width that sizes roads, gate and platforms, so changing it reshapes
 * them together.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using GameRunner.EndGames;
using GameRunner.LevelObjects;

namespace RoadExam.Content.Levels;

/// <summary>The two ring-road endings: the chase with multiplier platforms and oncoming cars, and the short stretch.</summary>
public static class EndGameTemplates
{
    public const string MkadPath = "Levels/EndGames/MKAD";
    public const string MkadCutPath = "Levels/EndGames/MKAD_cutted";
    public const float ChaseLength = 260f;
    public const float CutLength = 90f;
    /// <summary>
    /// Half the road's width: platforms are Deviation * 2 = 5 wide and the gate's pillars stand 0.6
    /// outside it, at x = ±3.1.
    /// </summary>
    public const float Deviation = 2.5f;

    /// <summary>How far the drawn road runs on past an ending, into the fog.</summary>
    public const float RunOutLength = 160f;

    private static readonly Color[] PlatformColors = [new(0.35f, 0.75f, 1f), new(0.55f, 0.4f, 1f), new(1f, 0.35f, 0.7f), new(1f, 0.65f, 0.2f)];

    public static SceneObject Mkad()
    {
        var root = new SceneObject("MKAD");
        var ctrl = root.AddComponent<MkadCtrl>();
        var spline = RoadTemplates.Road(root.Transform, "Ring road", Straight(ChaseLength), Deviation);
        ctrl.Configure(spline, Deviation);
        Surroundings(root.Transform, spline, 11, EndingScenery.RingRoad);
        // The holder is switched off before anything is built in it, so the platform and cars
        // below are never active in the scene as they stand, while the gate and confetti hang from
        // the root itself.
        var templates = new SceneObject("Templates");
        templates.Transform.SetParent(root.Transform, false);
        templates.SetActive(false);
        var cars = new[] { EnemyCar(templates.Transform, "Enemy red", new Color(0.9f, 0.2f, 0.25f)), EnemyCar(templates.Transform, "Enemy blue", new Color(0.2f, 0.45f, 0.95f)) };
        ctrl.SetParts(StartGate(root.Transform), Platform(templates.Transform), new ColorGradient { Keys = PlatformColors }, cars, Confetti(root.Transform));
        return root;
    }

    public static SceneObject MkadCut()
    {
        var root = new SceneObject("MKAD_cutted");
        var ctrl = root.AddComponent<MkadCutCtrl>();
        var spline = RoadTemplates.Road(root.Transform, "Ring road", Straight(CutLength), Deviation);
        ctrl.Configure(spline, Deviation);
        Surroundings(root.Transform, spline, 23, EndingScenery.TownStreet);
        ctrl.SetParts(StartGate(root.Transform), Confetti(root.Transform));
        return root;
    }

    // The world goes on past the ending: the road runs on into the fog through the ending's own surroundings, and a
    // town block closes the view far down it, so the level never ends against a bare plane.
    private static void Surroundings(Transform root, Engine.Splines.Spline road, int seed, Action<Transform, Engine.Splines.Spline, Engine.Splines.Spline, float, Random> dress)
    {
        var holder = new SceneObject("Surroundings");
        holder.Transform.SetParent(root, false);
        var length = road.Length();
        // The run-out starts exactly where the ending's road stops, so the two meet without a gap:
        // for the 260 long chase its points lie at z = 260, 340 and 420.
        var runOut = RoadTemplates.Road(holder.Transform, "Run-out", [new(0f, 0f, length), new(0f, 0f, length + RunOutLength * 0.5f), new(0f, 0f, length + RunOutLength)], Deviation);
        // A fixed seed gives the same scenery on every build. The dressing and the closing blocks
        // draw from this one sequence in turn, so an extra draw in the dressing also changes the
        // blocks' colours.
        var random = new Random(seed);
        dress(holder.Transform, road, runOut, Deviation, random);
        // Seven blocks, 9 wide and 10 apart, stand 8 past the run-out's end. Height grows with
        // distance from the middle, from 10 at x = 0 to 16 at x = ±30.
        for (var x = -30f; x <= 30f; x += 10f)
            SceneryTemplates.BuildingAt(holder.Transform, new Vector3(x, 0f, length + RunOutLength + 8f), new Vector3(9f, 10f + MathF.Abs(x) * 0.2f, 8f), LevelPalette.Buildings[random.Next(LevelPalette.Buildings.Length)]);
    }

    private static Vector3[] Straight(float length) => [Vector3.Zero, new(0f, 0f, length * 0.5f), new(0f, 0f, length)];

    private static QuestionActivator StartGate(Transform parent)
    {
        var obj = new SceneObject("Start gate");
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        // The trigger is 12 wide, well beyond the 5 wide road, so a car near the edge still
        // crosses it.
        LevelShapes.Trigger(obj, new Vector3(0f, 1f, 0f), new Vector3(12f, 2f, 1f));
        // The beam's width of 5 + 1.2 = 6.2 reaches from one pillar's centre to the other's, and
        // it sits at 4.6, the pillars' top.
        LevelShapes.Shape(obj.Transform, "Arch", MeshFactory.Box, LevelPalette.StripeRed, new Vector3(0f, 4.6f, 0f), new Vector3(Deviation * 2f + 1.2f, 0.5f, 0.4f));
        LevelShapes.Shape(obj.Transform, "Pillar L", MeshFactory.Box, LevelPalette.White, new Vector3(-Deviation - 0.6f, 2.3f, 0f), new Vector3(0.35f, 4.6f, 0.35f));
        LevelShapes.Shape(obj.Transform, "Pillar R", MeshFactory.Box, LevelPalette.White, new Vector3(Deviation + 0.6f, 2.3f, 0f), new Vector3(0.35f, 4.6f, 0.35f));
        return obj.AddComponent<QuestionActivator>();
    }

    // The platform runs from z = 0 to z = 1 of its origin, so the chase can tile the stretch by scaling z.
    private static XPlatform Platform(Transform parent)
    {
        var obj = new SceneObject("XPlatform");
        obj.Transform.SetParent(parent, false);
        // At 0.96 long and centred on 0.5, the plate covers z = 0.02 to 0.98, which leaves a thin
        // seam between tiled platforms; the seam stretches with the z scale.
        var plate = LevelShapes.Shape(obj.Transform, "Plate", MeshFactory.Box, LevelPalette.WallGrey, new Vector3(0f, 0.02f, 0.5f), new Vector3(Deviation * 2f, 0.04f, 0.96f));
        // The top lies at 0.065 against the plate's 0.04, so the two faces don't flicker, and the
        // smaller size leaves the plate showing as a border.
        var lit = LevelShapes.Shape(obj.Transform, "Lit", MeshFactory.Box, LevelPalette.White, new Vector3(0f, 0.045f, 0.5f), new Vector3(Deviation * 2f - 0.2f, 0.04f, 0.9f));
        var label = new SceneObject("Label");
        label.Transform.SetParent(obj.Transform, false);
        // High enough that the whole number stands clear of the plate: at 0.65 the plate hid its lower half from the
        // chase camera.
        label.Transform.LocalPosition = new Vector3(0f, 1.1f, 0.5f);
        var text = label.AddComponent<TextLabel>();
        text.Size = 0.9f;
        text.Color = LevelPalette.White;
        text.OutlineColor = new Color(0.1f, 0.1f, 0.2f);
        text.OutlineWidth = 0.08f;
        // The number stands over its platform: the start gate's beam and the car in front hide it.
        text.DepthTested = true;
        label.AddComponent<LabelRange>().Configure(60f);
        // Unlike the plate, the trigger fills the whole unit of z, so tiled platforms leave no gap
        // between their triggers.
        LevelShapes.Trigger(obj, new Vector3(0f, 0.6f, 0.5f), new Vector3(Deviation * 2f, 1.2f, 1f));
        var platform = obj.AddComponent<XPlatform>();
        platform.Configure(lit.GetComponent<MeshRenderer>()!, text, plate.GetComponent<MeshRenderer>());
        return platform;
    }

    private static EnemyCar EnemyCar(Transform parent, string name, Color color)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        var bodyObject = new SceneObject("Body");
        bodyObject.Transform.SetParent(obj.Transform, false);
        var body = bodyObject.AddComponent<BodyCar>();
        LevelShapes.Trigger(bodyObject, new Vector3(0f, 0.6f, 0f), new Vector3(1.7f, 1.2f, 3.6f));
        // Kinematic, so the car is moved by code and not by forces or gravity.
        var rb = bodyObject.AddComponent<Engine.Physics.Rigidbody>();
        rb.IsKinematic = true;
        LevelShapes.Shape(bodyObject.Transform, "Hull", MeshFactory.Box, color, new Vector3(0f, 0.55f, 0f), new Vector3(1.7f, 0.7f, 3.6f));
        LevelShapes.Shape(bodyObject.Transform, "Roof", MeshFactory.Box, LevelPalette.White, new Vector3(0f, 1.15f, -0.2f), new Vector3(1.4f, 0.5f, 1.8f));
        // The low bit of i picks the side and i < 2 the rear pair: 0 and 1 sit at z = -1.1, 2 and
        // 3 at z = 1.1.
        for (var i = 0; i < 4; i++)
        {
            var x = i % 2 == 0 ? -0.85f : 0.85f;
            var z = i < 2 ? -1.1f : 1.1f;
            // The quarter turn about z lays the cylinder's axis across the car, making 0.25 the
            // tyre's width; a radius of 0.3 at height 0.3 rests it on the ground.
            LevelShapes.Shape(bodyObject.Transform, "Wheel " + i, MeshFactory.Cylinder, new Color(0.12f, 0.12f, 0.14f), new Vector3(x, 0.3f, z), new Vector3(0.6f, 0.25f, 0.6f))
                .Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        }
        var car = obj.AddComponent<EnemyCar>();
        car.Configure(body);
        return car;
    }

    /// <summary>
    /// Makes one burst per colour, each left inactive with PlayOnAwake set, so switching the object
    /// on is what fires it.
    /// </summary>
    private static SceneObject[] Confetti(Transform parent)
    {
        var colors = new[] { new Color(1f, 0.3f, 0.4f), new Color(0.3f, 0.8f, 1f), new Color(1f, 0.85f, 0.2f) };
        var result = new SceneObject[colors.Length];
        for (var i = 0; i < colors.Length; i++)
        {
            var obj = new SceneObject("Confetti " + i);
            obj.Transform.SetParent(parent, false);
            obj.SetActive(false);
            var particles = obj.AddComponent<ParticleSystem>();
            particles.Looping = false;
            particles.Duration = 1f;
            // No steady emission: the single burst of 60 at time 0 is the whole effect, and it
            // fits under the limit of 80.
            particles.RateOverTime = 0f;
            particles.Bursts.Add(new ParticleBurst(0f, 60));
            particles.StartLifetime = 2f;
            particles.StartSpeed = 9f;
            particles.StartSize = 0.25f;
            particles.StartColor = colors[i];
            particles.ColorOverLifetimeStart = colors[i];
            particles.ColorOverLifetimeEnd = colors[i].WithAlpha(0f);
            particles.GravityModifier = 0.8f;
            particles.Shape = ParticleShape.Cone;
            particles.ShapeAngle = 35f;
            particles.MaxParticles = 80;
            particles.PlayOnAwake = true;
            result[i] = obj;
        }
        return result;
    }
}
