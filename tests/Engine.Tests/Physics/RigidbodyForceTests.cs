/*
 * Checks what pushes, torques, explosions and frozen axes do to a body's velocity and pose. Each
 * test opens its own PhysicsFixture, places its bodies, applies the input, and then compares the
 * outcome with a number worked out by hand or with a bound. The fixed step is 0.02 s, so forces
 * that act over time are judged by a single step and distances by the number of steps. Gravity is
 * switched off where it would blur the number being checked.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class RigidbodyForceTests
{
    // Mass 2 kg, push of 10 along x, one fixed step of 0.02 s.
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void AddForce_EachMode_ChangesVelocityAsTheModeSays(ForceMode mode, float expectedSpeed)
    {
        using var scene = new PhysicsFixture();
        var body = PhysicsFixture.Body(scene.Ball("ball", new Vector3(0f, 10f, 0f)), mass: 2f, gravity: false);
        scene.Steps(1);

        // The push acts over the one step that follows. Force gives 10 / 2 · 0.02 = 0.1 and
        // Acceleration 10 · 0.02 = 0.2, while Impulse gives 10 / 2 = 5 and VelocityChange 10,
        // whatever the step length.
        body.AddForce(new Vector3(10f, 0f, 0f), mode);
        scene.Steps(1);

        Assert.Equal(expectedSpeed, body.Velocity.X, expectedSpeed * 0.01f);
        Assert.Equal(0f, body.Velocity.Y, 1e-4f);
    }

    [Theory]
    [InlineData(ForceMode.Impulse)]
    [InlineData(ForceMode.VelocityChange)]
    public void AddForce_InstantModes_ShowInVelocityAtOnce(ForceMode mode)
    {
        using var scene = new PhysicsFixture();
        var body = PhysicsFixture.Body(scene.Ball("ball", new Vector3(0f, 10f, 0f)), gravity: false);
        scene.Steps(1);

        body.AddForce(new Vector3(0f, -10f, 0f), mode);

        // No step runs between the push and this read, so the change must already be visible when
        // AddForce returns.
        Assert.Equal(-10f, body.Velocity.Y, 1e-3f);
    }

    [Fact]
    public void AddForce_OnKinematicBody_Ignored()
    {
        using var scene = new PhysicsFixture();
        var ball = scene.Ball("ball", new Vector3(0f, 10f, 0f));
        var body = PhysicsFixture.Body(ball, kinematic: true);

        body.AddForce(new Vector3(100f, 0f, 0f), ForceMode.VelocityChange);
        scene.Steps(10);

        // Had the push been taken, 100 units/s over 10 steps (0.2 s) would have carried the ball
        // 20 units.
        Assert.Equal(new Vector3(0f, 10f, 0f), ball.Transform.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AddTorque_FreezeRotation_DecidesWhetherTheBodySpins(bool frozen)
    {
        using var scene = new PhysicsFixture();
        var box = scene.Box("box", new Vector3(0f, 10f, 0f));
        var body = PhysicsFixture.Body(box, gravity: false);
        body.FreezeRotation = frozen;
        // Without drag the spin keeps its full value over the ten steps, so it can be compared
        // with the clamp.
        body.AngularDrag = 0f;
        scene.Steps(1);

        body.AddTorque(new Vector3(0f, 2f, 0f), ForceMode.Impulse);
        scene.Steps(10);

        // For unit quaternions the absolute dot product is the cosine of half the angle between
        // them: 1 means not turned. The sign is dropped because q and -q are the same rotation.
        var turned = Quaternion.Dot(box.Transform.Rotation, Quaternion.Identity);
        if (frozen)
        {
            Assert.Equal(Vector3.Zero, body.AngularVelocity);
            Assert.Equal(1f, MathF.Abs(turned), 1e-5f);
        }
        else
        {
            // A unit cube of 1 kg has inertia 1/6: an impulse of 2 spins it at 12 rad/s, clamped to the default 7.
            Assert.Equal(7f, body.AngularVelocity.Y, 0.01f);
            // At 7 rad/s ten steps turn the box by 1.4 rad, and cos 0.7 ≈ 0.76.
            Assert.True(MathF.Abs(turned) < 0.999f);
        }
    }

    [Fact]
    public void FreezePositionY_UnderGravityAndPush_MovesOnlySideways()
    {
        using var scene = new PhysicsFixture();
        var ball = scene.Ball("ball", new Vector3(0f, 10f, 0f));
        var body = PhysicsFixture.Body(ball);
        body.Constraints = RigidbodyConstraints.FreezePositionY;

        body.AddForce(new Vector3(2f, 3f, 0f), ForceMode.VelocityChange);
        scene.Steps(25);

        Assert.Equal(10f, ball.Transform.Position.Y, 1e-4f);
        // 2 units/s over 25 steps of 0.02 s is 1 unit.
        Assert.Equal(1f, ball.Transform.Position.X, 0.02f);
    }

    [Fact]
    public void AddForceAtPosition_OffCentre_PushesAndSpins()
    {
        using var scene = new PhysicsFixture();
        var box = scene.Box("box", new Vector3(0f, 10f, 0f));
        var body = PhysicsFixture.Body(box, gravity: false);
        scene.Steps(1);

        // The point is in world space, half a unit along X from the box's centre. The lever (0.5,
        // 0, 0) crossed with the impulse (0, 0, 1) gives (0, -0.5, 0), and with inertia 1/6 that
        // is about -3 rad/s about Y.
        body.AddForceAtPosition(new Vector3(0f, 0f, 1f), new Vector3(0.5f, 10f, 0f), ForceMode.Impulse);
        scene.Steps(1);

        Assert.Equal(1f, body.Velocity.Z, 0.01f);
        Assert.True(body.AngularVelocity.Y < -1f, $"spin {body.AngularVelocity}");
    }

    [Fact]
    public void AddExplosionForce_PushesAwayWithStrengthFallingToZeroAtRadius_AndWakesSleepers()
    {
        using var scene = new PhysicsFixture();
        scene.Ground(100f);
        var centre = new Vector3(0f, 0.5f, 0f);
        // With a radius of 10 the first three crates should gain 1.6, 1.0 and 0.4 units/s; the one
        // at 12 lies outside.
        var distances = new[] { 2f, 5f, 8f, 12f };
        var bodies = distances.Select(d => PhysicsFixture.Body(scene.Box($"crate {d}", new Vector3(d, 0.5f, 0f)))).ToList();
        scene.Steps(150);
        Assert.All(bodies, b => Assert.True(b.IsSleeping));

        foreach (var body in bodies) body.AddExplosionForce(100f, centre, 10f);
        scene.Steps(1);

        for (var i = 0; i < 3; i++)
        {
            // Force mode over one step of a 1 kg crate: Δv = 100 · (1 − d / 10) · 0.02.
            var expected = 2f * (1f - distances[i] / 10f);
            Assert.False(bodies[i].IsSleeping);
            Assert.Equal(expected, bodies[i].Velocity.X, 0.1f);
        }
        // An explosion that does not reach a body must not wake it either.
        Assert.True(bodies[3].IsSleeping);
        Assert.True(bodies[3].Velocity.Length() < 1e-6f);
    }

    [Fact]
    public void AddExplosionForce_UpwardsModifier_LiftsWhatItThrows()
    {
        using var scene = new PhysicsFixture();
        var body = PhysicsFixture.Body(scene.Ball("ball", new Vector3(3f, 0f, 0f)), gravity: false);
        scene.Steps(1);

        body.AddExplosionForce(1000f, Vector3.Zero, 250f, upwardsModifier: 3f);
        scene.Steps(1);

        Assert.True(body.Velocity.X > 1f);
        // Equal X and Y fit a push that starts 3 units below the given centre: from (0, -3, 0) to
        // the ball at (3, 0, 0) is 45 degrees.
        Assert.Equal(body.Velocity.X, body.Velocity.Y, body.Velocity.X * 0.02f);
    }
}
