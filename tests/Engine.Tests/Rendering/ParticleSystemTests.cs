/*
 * Steps a particle system through simulated time and checks births, deaths and its playing state.
 * CreateSystem sets rate and lifetime, after which TestHost advances frames of a sixtieth of a
 * second. Expected counts follow from rate times time, limited by lifetime and MaxParticles. Tests
 * that need exact numbers set the rate to 0 and use bursts or Emit instead.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// The system is already playing when returned: several tests advance time without calling Play
    /// and still expect particles.
    /// </summary>
    private static ParticleSystem CreateSystem(GameEngine engine, float rate, float lifetime = 1f)
    {
        var system = engine.CreateObject("sparks").AddComponent<ParticleSystem>();
        system.RateOverTime = rate;
        system.StartLifetime = lifetime;
        return system;
    }

    [Fact]
    public void EmissionOff_StopsNewParticlesWhileTheLiveOnesPlayOut()
    {
        using var host = TestHost.Create();
        var system = CreateSystem(host.Engine, 100f);
        host.Advance(0.5f);
        // 100 per second for 0.5 s gives about 50, and none has reached its 1 s lifetime yet.
        Assert.InRange(system.ParticleCount, 45, 55);

        system.EmissionEnabled = false;
        var previous = system.ParticleCount;
        // Thirty frames are another 0.5 s, so the oldest particles end here while those born last
        // still have about half their life left.
        for (var frame = 0; frame < 30; frame++)
        {
            host.Step();
            Assert.True(system.ParticleCount <= previous, "a particle was born with emission off");
            previous = system.ParticleCount;
        }
        Assert.True(system.ParticleCount > 0, "live particles died early");
        Assert.True(system.IsPlaying);
        Assert.False(system.IsEmitting);
        // The youngest particles were born near 0.5 s and end near 1.5 s; this advance reaches 1.6
        // s.
        host.Advance(0.6f);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void Stop_KeepsLiveParticlesUntilTheirLifetimeEnds()
    {
        using var host = TestHost.Create();
        var system = CreateSystem(host.Engine, 50f);
        host.Advance(0.5f);
        system.Stop();
        Assert.False(system.IsPlaying);
        Assert.True(system.IsAlive);
        host.Advance(0.25f);
        Assert.True(system.ParticleCount > 0);
        host.Advance(1f);
        Assert.False(system.IsAlive);
        system.Play();
        host.Advance(0.2f);
        Assert.True(system.ParticleCount > 0);
    }

    [Fact]
    public void Bursts_FireOncePerCycleAtTheirTimes()
    {
        using var host = TestHost.Create();
        var system = CreateSystem(host.Engine, 0f, lifetime: 10f);
        system.Duration = 1f;
        system.Bursts.Add(new ParticleBurst(0f, 30));
        system.Bursts.Add(new ParticleBurst(0.5f, 5));
        // With the 10 s lifetime nothing dies, so the counts only add up: 30 at time 0, 5 more at
        // 0.5 s, and 30 again when the second cycle starts, making 65.
        system.Play();
        host.Step();
        Assert.Equal(30, system.ParticleCount);
        host.Advance(0.5f);
        Assert.Equal(35, system.ParticleCount);
        host.Advance(0.5f);
        Assert.Equal(65, system.ParticleCount);
    }

    [Fact]
    public void NonLoopingSystem_EndsByItselfAfterItsCycleAndLastParticle()
    {
        using var host = TestHost.Create();
        var system = CreateSystem(host.Engine, 20f, lifetime: 0.5f);
        system.Looping = false;
        system.Duration = 1f;
        system.Play();
        host.Advance(1.1f);
        Assert.False(system.IsEmitting);
        // Emission ends at 1 s and the last particle lives 0.5 s more, so by 1.7 s both the count
        // and IsPlaying must have dropped.
        host.Advance(0.6f);
        Assert.False(system.IsPlaying);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void MaxParticles_CapsTheLiveCount()
    {
        using var host = TestHost.Create();
        var system = CreateSystem(host.Engine, 1000f);
        system.MaxParticles = 20;
        host.Advance(0.5f);
        // The rate alone would have produced about 500 by now.
        Assert.Equal(20, system.ParticleCount);
    }

    [Fact]
    public void Particles_FallWithGravityAndFadeOverTheirLife()
    {
        using var host = TestHost.Create();
        var system = CreateSystem(host.Engine, 0f, lifetime: 2f);
        system.GravityModifier = 1f;
        system.StartSpeed = 0f;
        system.StartColor = Color.Red;
        system.ColorOverLifetimeEnd = Color.White.WithAlpha(0f);
        system.Emit(1);
        host.Advance(1f);
        var particle = system.Particles[0];
        Assert.Equal(-9.81f, particle.Velocity.Y, 1);
        // Falling from rest for 1 s covers about 4.9 units, so -4 leaves room for the
        // frame-by-frame integration.
        Assert.True(particle.Position.Y < -4f);
        Assert.Equal(0.5f, particle.Color.A, 1);
        // Green staying at 0 shows that the lifetime colour multiplies the start colour; blending
        // from red to white would give about 0.5 at half life.
        Assert.Equal(0f, particle.Color.G);
    }

    [Theory]
    [InlineData(ParticleShape.Cone)]
    [InlineData(ParticleShape.Sphere)]
    public void Shape_SendsParticlesTheWayItPromises(ParticleShape shape)
    {
        using var host = TestHost.Create();
        var system = CreateSystem(host.Engine, 0f);
        system.Shape = shape;
        system.ShapeAngle = 20f;
        system.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        system.Emit(200);
        var spread = Vector3.Zero;
        foreach (var particle in system.Particles)
        {
            // Relies on a non-zero default StartSpeed, as normalising a zero velocity gives NaN
            // and fails the comparisons.
            var direction = Vector3.Normalize(particle.Velocity);
            spread += direction;
            // The extra half degree over ShapeAngle absorbs rounding at the cone's edge.
            if (shape == ParticleShape.Cone) Assert.True(Vector3.Dot(direction, Vector3.UnitX) >= MathF.Cos(20.5f * MathF.PI / 180f));
        }
        // A cone points along the object's forward (+X here); a sphere has no favourite direction.
        var mean = spread / 200f;
        if (shape == ParticleShape.Cone) Assert.True(mean.X > 0.9f);
        else Assert.True(mean.Length() < 0.2f, $"mean direction {mean}");
    }

    [Fact]
    public void DisabledSystem_StopsAndClearsAndLeavesTheRenderWorld()
    {
        using var host = TestHost.Create();
        var system = CreateSystem(host.Engine, 100f);
        host.Advance(0.2f);
        system.SceneObject.SetActive(false);
        Assert.Equal(0, system.ParticleCount);
        Assert.DoesNotContain(system, host.Engine.GetSystem<RenderWorld>().ParticleSystems);
    }

    [Theory]
    [InlineData(0.01f)]
    [InlineData(0.05f)]
    public void Looping_CycleShorterThanSomeFrames_KeepsEmitting(float duration)
    {
        using var host = TestHost.Create();
        var system = CreateSystem(host.Engine, 120f, lifetime: 0.1f);
        system.Duration = duration;
        // One long tick of 0.3 s equals 30 cycles of 0.01 s or 6 of 0.05 s, and emission must
        // carry on after it.
        host.Engine.Tick(0.3f);
        host.Advance(3f);
        Assert.True(system.IsEmitting);
        // 120 per second times a 0.1 s life keeps about 12 alive.
        Assert.InRange(system.ParticleCount, 6, 18);
    }
}
