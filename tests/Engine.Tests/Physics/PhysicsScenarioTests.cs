/*
 * Replays sequences in which game code changes bodies, colliders or parents while the scene is
 * running, then checks where things end up. The tests let the scene step first where a change must
 * reach an already simulated body, make the change between steps and step again. The last test
 * disposes the engine and questions the physics world it kept.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>The ways the game itself drives physics: rag-dolls, parts breaking off a car, bodies made non-solid.</summary>
public class PhysicsScenarioTests
{
    [Fact]
    public void RagDoll_SwitchedOnAndExploded_PartsFlyAwayFromThePoint()
    {
        using var scene = new PhysicsFixture();
        scene.Ground();
        var walker = scene.Box("walker", new Vector3(0f, 1f, 0f), new Vector3(0.5f, 2f, 0.5f));
        var own = PhysicsFixture.Body(walker, kinematic: true);
        var parts = new List<Rigidbody>();
        var colliders = new List<Collider>();
        for (var i = 0; i < 3; i++)
        {
            var part = scene.Ball($"part {i}", Vector3.Zero, 0.2f);
            part.Transform.SetParent(walker.Transform);
            // Puts the parts at world y 0.6, 1.1 and 1.6, inside the walker's own box, which is
            // why their colliders stay off while it walks.
            part.Transform.LocalPosition = new Vector3(0f, 0.5f * i - 0.4f, 0f);
            var collider = part.GetComponent<SphereCollider>()!;
            collider.Enabled = false;
            colliders.Add(collider);
            parts.Add(PhysicsFixture.Body(part, kinematic: true));
        }
        scene.Steps(5);

        // The whole switch happens between two steps. The walker's box has to go off as well, or
        // the parts would start out buried in a solid collider.
        foreach (var collider in colliders) collider.Enabled = true;
        foreach (var part in parts) part.IsKinematic = false;
        walker.GetComponent<BoxCollider>()!.Enabled = false;
        own.UseGravity = false;
        // The blast sits behind the parts at z = -1, so they must fly towards +z; 5 m/s over five
        // steps of 0.02 s is the 0.5 m checked below.
        var hit = new Vector3(0f, 1f, -1f);
        foreach (var part in parts) part.AddExplosionForce(1000f, hit, 250f);
        scene.Steps(5);

        foreach (var part in parts)
        {
            Assert.True(part.Velocity.Z > 5f, $"{part.Name} moves at {part.Velocity}");
            Assert.True(part.Transform.Position.Z > 0.5f);
        }
        // The parts are still children of the walker, and their flight must not move it.
        Assert.Equal(new Vector3(0f, 1f, 0f), walker.Transform.Position);
    }

    [Fact]
    public void CarPart_GivenBodyAndHullThenMovedToTheRoot_FallsOffTheKinematicCar()
    {
        using var scene = new PhysicsFixture();
        scene.Ground();
        // The car hangs under a level object, so the car's Root is the level and the door ends up
        // beside the car, not without a parent.
        var level = scene.Engine.CreateObject("level");
        var car = scene.Box("car", new Vector3(0f, 1f, 0f), new Vector3(2f, 1f, 4f));
        car.Transform.SetParent(level.Transform);
        PhysicsFixture.Body(car, kinematic: true);
        var door = scene.Engine.CreateObject("door");
        door.Transform.SetParent(car.Transform);
        door.Transform.LocalPosition = new Vector3(1.5f, 0.5f, 0f);
        scene.Steps(5);

        // The body and hull are added while the door is still the car's child, and it changes
        // parent before the next step, so the world has to cope with both at once.
        door.AddComponent<Rigidbody>();
        // Corners of a box 0.2 by 1 by 2 m. At x = 1.5 it clears the car's side at x = 1, so the
        // door can drop from y = 1.5 to the ground, where standing upright puts its centre at 0.5.
        door.AddComponent<MeshCollider>().Points = [new(-0.1f, -0.5f, -1f), new(0.1f, -0.5f, -1f), new(-0.1f, 0.5f, -1f), new(0.1f, 0.5f, -1f),
            new(-0.1f, -0.5f, 1f), new(0.1f, -0.5f, 1f), new(-0.1f, 0.5f, 1f), new(0.1f, 0.5f, 1f)];
        door.Transform.SetParent(car.Transform.Root);
        scene.Steps(100);

        Assert.True(door.Transform.Position.Y < 0.6f, $"door at {door.Transform.Position}");
        Assert.Equal(new Vector3(0f, 1f, 0f), car.Transform.Position);
        Assert.Same(level.Transform, door.Transform.Parent);
    }

    public enum NonSolid
    {
        TriggerSwitchedOn,
        CollisionDetectionOff,
    }

    [Theory]
    [InlineData(NonSolid.TriggerSwitchedOn)]
    [InlineData(NonSolid.CollisionDetectionOff)]
    public void RestingBox_MadeNonSolidAtRunTime_FallsThroughTheGround(NonSolid how)
    {
        using var scene = new PhysicsFixture();
        scene.Ground();
        var box = scene.Box("box", new Vector3(0f, 0.5f, 0f));
        var body = PhysicsFixture.Body(box);
        // The box must first be resting on the ground, so that the change has to undo an existing
        // contact and not just prevent a new one.
        scene.Steps(20);
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.02f);

        if (how == NonSolid.TriggerSwitchedOn) box.GetComponent<BoxCollider>()!.IsTrigger = true;
        else body.DetectCollisions = false;
        scene.Steps(50);

        Assert.True(box.Transform.Position.Y < -2f);
    }

    [Fact]
    public void EngineDisposed_PhysicsWorldReleased_QueriesAnswerEmpty()
    {
        var scene = new PhysicsFixture();
        scene.Ground();
        // The world is fetched before disposal, since scene.World looks it up through the engine
        // on each call. The scene has no using because disposal is the step under test.
        var world = scene.World;
        scene.Steps(2);

        scene.Dispose();

        Assert.Equal(0, world.BodyCount);
        // A world kept past its engine must answer with a miss or a zero count, not throw.
        Assert.False(world.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out _));
        Assert.Equal(0, world.OverlapSphere(Vector3.Zero, 5f, new List<Collider>()));
    }
}
