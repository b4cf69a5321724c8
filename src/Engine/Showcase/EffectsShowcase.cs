/*
 * Builds a stage, then adds two independent effects whose components are configured once here.
 * Build lays out sky, ground, camera and pedestal; AddFountain puts a particle emitter at
 * FountainPosition, and AddOrbiter gives one ball both the orbit that moves it and the trail it
 * leaves.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Showcase;

/// <summary>A particle fountain on the left and a ball circling on the right with a fading trail behind it.</summary>
public sealed class EffectsShowcase : ShowcaseScene
{
    public static readonly Color SparkColor = new(1f, 0.85f, 0.1f);
    public static readonly Color TrailColor = new(0.1f, 0.9f, 1f);
    public static readonly Vector3 FountainPosition = new(-2.2f, 0.8f, 0f);
    public static readonly Vector3 OrbitCentre = new(1.8f, 5f, 0f);

    public override string Name => "effects";

    public override string Summary => "particles from a fountain and a trail behind a circling ball";

    public override void Build(Scene scene)
    {
        ShowcaseKit.AddSkyAndSun(scene, fog: false);
        ShowcaseKit.AddGround(scene);
        ShowcaseKit.AddMainCamera(scene, new Vector3(0, 5, -17), new Vector3(0, 4, 0));
        // Centred at 0.4 with a height scale of 0.8, a cylinder of unit height reaches from 0 to
        // 0.8, the Y of the emitter.
        ShowcaseKit.AddShape(scene, "Pedestal", MeshFactory.Cylinder, Color.Gray, FountainPosition with { Y = 0.4f }, new Vector3(1.2f, 0.8f, 1.2f));
        AddFountain(scene);
        AddOrbiter(scene);
    }

    private static void AddFountain(Scene scene)
    {
        var emitter = scene.CreateObject("Fountain");
        emitter.Transform.Position = FountainPosition;
        // Pitching by -90 degrees about X turns the emitter's local +Z to world up.
        emitter.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        var particles = emitter.AddComponent<ParticleSystem>();
        particles.RateOverTime = 90f;
        particles.StartLifetime = 1.6f;
        particles.StartSpeed = 7f;
        particles.StartSize = 0.6f;
        particles.ShapeAngle = 12f;
        particles.GravityModifier = 0.9f;
        particles.StartColor = SparkColor;
        particles.ColorOverLifetimeStart = Color.White;
        particles.ColorOverLifetimeEnd = new Color(1f, 0.2f, 0.1f, 0f);
        // At 90 particles a second living 1.6 seconds, about 144 are alive at once, well under
        // this cap.
        particles.MaxParticles = 400;
    }

    private static void AddOrbiter(Scene scene)
    {
        var ball = ShowcaseKit.AddShape(scene, "Ball", MeshFactory.Sphere, new Color(0.95f, 0.95f, 1f), OrbitCentre, new Vector3(0.7f));
        var orbit = ball.SceneObject.AddComponent<Orbit>();
        orbit.Centre = OrbitCentre;
        orbit.Radius = 1.7f;
        orbit.DegreesPerSecond = 200f;
        var trail = ball.SceneObject.AddComponent<TrailRenderer>();
        // At 200 degrees a second, 1.2 seconds of trail cover 240 degrees, two thirds of the
        // circle.
        trail.Time = 1.2f;
        trail.StartWidth = 0.6f;
        trail.EndWidth = 0.05f;
        trail.StartColor = TrailColor;
        trail.EndColor = new Color(0.6f, 0.2f, 1f, 0f);
    }
}
