/*
 * Plays one scripted scene twice in the same process and demands bit-identical results. RunScene
 * builds its own fixture, so no engine state carries over between the runs, and Hash folds the
 * final poses of the pile into one number.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class PhysicsDeterminismTests
{
    // Within one process: Jitter2's contact keys use the randomised HashCode, so separate processes may differ.
    [Fact]
    public void SameScriptedScene_RunTwice_GivesTheSamePoseHash()
    {
        var first = RunScene();
        var second = RunScene();

        Assert.Equal(first, second);
    }

    // A tumbling pile hit by a kinematic pusher and an explosion: enough contacts to expose any order dependence.
    private static ulong RunScene()
    {
        using var scene = new PhysicsFixture();
        scene.Ground();
        var bodies = new List<Rigidbody>();
        for (var i = 0; i < 12; i++)
        {
            // Three columns by i % 3 and four layers by the whole-number i / 3: body 7 is a ball
            // at x = 1.1, y = 2.6. Boxes and balls alternate and masses differ, so the pile is
            // uneven.
            var crate = i % 2 == 0
                ? scene.Box($"crate {i}", new Vector3(i % 3 * 1.1f, 0.5f + i / 3 * 1.05f, 0.2f * (i % 2)))
                : scene.Ball($"ball {i}", new Vector3(i % 3 * 1.1f, 0.5f + i / 3 * 1.05f, 0.2f));
            bodies.Add(PhysicsFixture.Body(crate, mass: 1f + i * 0.1f));
        }
        var pusher = scene.Box("pusher", new Vector3(-3f, 0.6f, 0f), new Vector3(1f, 1.2f, 3f));
        PhysicsFixture.Body(pusher, kinematic: true);
        pusher.AddComponent<Mover>().Velocity = new Vector3(2f, 0f, 0f);
        // In 60 steps the pusher travels 2.4 m and meets the pile after about 2 m, so the
        // explosion strikes bodies already in motion.
        scene.Steps(60);
        foreach (var body in bodies) body.AddExplosionForce(300f, new Vector3(1f, 0f, 0f), 6f, 1f);
        scene.Steps(120);
        return Hash(bodies);
    }

    /// <summary>
    /// Mixes in the raw bits of each float, so the smallest difference changes the input, and the
    /// multiplication between values makes their order count. It relies on ulong multiplication
    /// wrapping on overflow.
    /// </summary>
    private static ulong Hash(List<Rigidbody> bodies)
    {
        var hash = 14695981039346656037UL;
        foreach (var body in bodies)
        {
            var p = body.Transform.Position;
            var r = body.Transform.Rotation;
            foreach (var value in new[] { p.X, p.Y, p.Z, r.X, r.Y, r.Z, r.W })
            {
                hash = (hash ^ BitConverter.SingleToUInt32Bits(value)) * 1099511628211UL;
            }
        }
        return hash;
    }
}
