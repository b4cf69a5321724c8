using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Static colliders that stood still for a while are skipped by the step's preparation and their triggers by
/// its searches; whatever game code then does to them must still reach the physics at the next step.</summary>
public sealed class StillBodyTests
{
    public static TheoryData<string> Changes => new()
    {
        "trigger moved onto a sleeping ball", "trigger's parent moved onto a sleeping ball", "trigger grown over a sleeping ball",
        "trigger switched on over a sleeping ball", "slab moved under a falling ball", "slab grown under a falling ball",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void StillStatic_ChangedByGameCode_TakesPartAtOnce(string change)
    {
        using var scene = new PhysicsFixture();
        scene.Ground();
        var holder = scene.Engine.CreateObject("holder");
        var ball = scene.Ball("ball", new Vector3(0f, 0.5f, 0f));
        var ballBody = PhysicsFixture.Body(ball);
        var trigger = change.StartsWith("trigger", StringComparison.Ordinal);
        var still = scene.Box("still", trigger ? new Vector3(10f, 0.5f, 0f) : new Vector3(10f, 3f, 0f), new Vector3(2f, 0.5f, 2f), trigger);
        still.Transform.SetParent(holder.Transform);
        var log = PhysicsFixture.Record(still);
        var box = still.GetComponent<BoxCollider>()!;
        if (change.Contains("switched on", StringComparison.Ordinal))
        {
            still.Transform.Position = new Vector3(0f, 0.5f, 0f);
            box.Enabled = false;
        }
        // Long enough for the ball to sleep and the static collider to be left alone.
        scene.Steps(200);
        Assert.True(ballBody.IsSleeping);
        if (!trigger)
        {
            ball.Transform.Position = new Vector3(0f, 6f, 0f);
            ballBody.WakeUp();
        }

        switch (change)
        {
            case "trigger moved onto a sleeping ball": still.Transform.Position = new Vector3(0f, 0.5f, 0f); break;
            case "trigger's parent moved onto a sleeping ball": holder.Transform.Position = new Vector3(-10f, 0f, 0f); break;
            case "trigger grown over a sleeping ball": box.Size = new Vector3(22f, 2f, 2f); break;
            case "trigger switched on over a sleeping ball": box.Enabled = true; break;
            case "slab moved under a falling ball": still.Transform.Position = new Vector3(0f, 3f, 0f); break;
            case "slab grown under a falling ball": box.Size = new Vector3(22f, 0.5f, 2f); break;
        }
        scene.Steps(120);

        if (trigger) Assert.Equal(1, log.Count("TriggerEnter", "ball"));
        else Assert.Equal(3.75f, ball.Transform.Position.Y, 0.05f);
    }

    [Theory]
    [InlineData("the collider's object")]
    [InlineData("its parent")]
    [InlineData("its grandparent")]
    public void StillStatic_MovedUnderARigidBody_JoinsIt(string moved)
    {
        using var scene = new PhysicsFixture();
        var carrier = scene.Box("carrier", new Vector3(0f, 5f, 0f));
        var carrierBody = PhysicsFixture.Body(carrier, kinematic: true);
        var grandparent = scene.Engine.CreateObject("grandparent");
        var parent = scene.Engine.CreateObject("parent");
        parent.Transform.SetParent(grandparent.Transform);
        var part = scene.Box("part", new Vector3(10f, 5f, 0f));
        part.Transform.SetParent(parent.Transform);
        var partCollider = part.GetComponent<BoxCollider>()!;
        scene.Steps(50);
        Assert.Null(partCollider.AttachedRigidbody);

        var mover = moved switch { "its parent" => parent, "its grandparent" => grandparent, _ => part };
        mover.Transform.SetParent(carrier.Transform);
        scene.Steps(1);

        Assert.Same(carrierBody, partCollider.AttachedRigidbody);
    }
}
