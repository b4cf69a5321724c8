using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>The physics warm-up reaches contacts and triggers in a scratch world and leaves a live world's play as it
/// would have been.</summary>
public class PhysicsWarmupTests
{
    [Fact]
    public void Run_BetweenStepsOfALiveWorld_ReportsContactsAndTriggersAndLeavesThatWorldsPlayAlone()
    {
        var unwarmed = DropAndBounce(warmBetween: false, out _);

        var warmed = DropAndBounce(warmBetween: true, out var reports);

        Assert.True(reports > 0, "The scratch world delivered no trigger or collision report.");
        Assert.Equal(unwarmed, warmed);
    }

    // A box falls on a tumbling ball on the ground; the warm-up (if asked) runs halfway through their fall.
    private static Vector3[] DropAndBounce(bool warmBetween, out int reports)
    {
        using var scene = new PhysicsFixture();
        scene.Ground();
        var ball = scene.Ball("ball", new Vector3(0f, 1f, 0f));
        PhysicsFixture.Body(ball).AngularVelocity = new Vector3(0f, 0f, 3f);
        var box = scene.Box("box", new Vector3(0.2f, 3f, 0f));
        PhysicsFixture.Body(box);
        scene.Steps(20);
        reports = warmBetween ? PhysicsWarmup.Run() : 0;
        scene.Steps(60);
        return [ball.Transform.Position, box.Transform.Position, ball.Transform.Rotation.AsVector4().AsVector3(), box.Transform.Rotation.AsVector4().AsVector3()];
    }
}
