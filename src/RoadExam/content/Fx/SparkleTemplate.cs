using Engine.Core;
using Engine.Rendering;

namespace RoadExam.Content.Fx;

/// <summary>The "Sparkle" effect: a short burst of golden sparks that fly out and fall, shown where the car hits something.</summary>
public static class SparkleTemplate
{
    public static SceneObject Build()
    {
        var root = new SceneObject("Sparkle");
        var sparks = root.AddComponent<ParticleSystem>();
        sparks.Looping = false;
        sparks.Duration = 0.5f;
        sparks.RateOverTime = 0f;
        sparks.Bursts.Add(new ParticleBurst(0f, 24));
        sparks.StartLifetime = 0.6f;
        sparks.StartSpeed = 6f;
        sparks.StartSize = 0.18f;
        sparks.StartColor = new Color(1f, 0.86f, 0.3f, 1f);
        sparks.ColorOverLifetimeStart = new Color(1f, 0.95f, 0.6f, 1f);
        sparks.ColorOverLifetimeEnd = new Color(1f, 0.45f, 0.1f, 0f);
        sparks.GravityModifier = 1.2f;
        sparks.Shape = ParticleShape.Sphere;
        sparks.ShapeRadius = 0.2f;
        sparks.MaxParticles = 48;
        sparks.PlayOnAwake = true;
        return root;
    }
}
