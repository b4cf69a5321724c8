/*
 * Checks the timing and the knock-over of a mannequin sliding along a rail. The tests build it
 * from MannequinRailTemplate in a LevelObjectScene and let simulated time pass. The shuttle test
 * compares arrival times with the durations in Options, while the knock test drives a CarDouble
 * across the rail and looks at what is left moving.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Tweens;
using GameRunner.LevelObjects;
using RoadExam.Content.LevelObjects;

namespace RoadExam.Tests.LevelObjects;

/// <summary>A mannequin on a rail shuttles between the rail's ends for ever, turning at each, until it is knocked over.</summary>
public class MannequinRailTests
{
    /// <summary>
    /// A length of 6 puts the ends at -3 and 3 on local X. One leg takes 0.5 + 1.5 + 0.25 + 0.5 =
    /// 2.75 s, so a full cycle is 5.5 s.
    /// </summary>
    private static readonly MannequinRailOptions Options = new() { Length = 6f, SpeedMove = 4f, DelayMove = 0.5f, RotateTime = 0.5f, RotateDelay = 0.25f };

    // Each leg: delay, slide, rotate delay, turn.
    private const float Leg = 0.5f + 6f / 4f + 0.25f + 0.5f;

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void UntouchedMannequin_ShuttlesAndTurnsAtEachEnd(float fps)
    {
        using var scene = new LevelObjectScene(fps);
        var rail = scene.Place(MannequinRailTemplate.Build(Options), Vector3.Zero).GetComponent<MannequinRail>()!;
        var mover = rail.MovingObject!.Transform;
        // Each chained motion may start up to a frame after the last one ended.
        var slack = 4f / fps + 1e-3f;
        var arrivals = new List<float>();
        for (var cycle = 0; cycle < 3; cycle++)
        {
            Assert.True(scene.RunUntil(() => mover.LocalPosition.X >= 3f - 1e-3f, 2f * Leg + 1f));
            arrivals.Add(scene.Now);
            // Waits out the turn with 0.1 s to spare, yet stays inside the 0.5 s delay before the
            // next slide, so the mannequin is still at this end.
            scene.Advance(0.25f + 0.5f + 0.1f);
            // A quaternion and its negative are the same rotation, hence the absolute value; 0.999
            // allows about 5 degrees.
            Assert.True(MathF.Abs(Quaternion.Dot(mover.LocalRotation, Quaternion.Identity)) > 0.999f, "turned to 0° at the far end");
            Assert.True(scene.RunUntil(() => mover.LocalPosition.X <= -3f + 1e-3f, Leg + 1f));
            scene.Advance(0.25f + 0.5f + 0.1f);
            Assert.True(MathF.Abs(Quaternion.Dot(mover.LocalRotation, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI))) > 0.999f, "turned to 180° at the near end");
        }
        // The first arrival needs just a delay and a slide, 2 s; later ones are a whole cycle
        // apart. At 30 fps that means 1.93 to 2.13 s here.
        Assert.InRange(arrivals[0], 0.5f + 1.5f - 2f / fps, 0.5f + 1.5f + slack);
        Assert.InRange(arrivals[1] - arrivals[0], 2f * Leg - 2f / fps, 2f * Leg + slack);
        Assert.InRange(arrivals[2] - arrivals[1], 2f * Leg - 2f / fps, 2f * Leg + slack);
        scene.AssertNoErrors();
    }

    [Fact]
    public void KnockedMannequin_StopsAtOnceAndItsPiecesScatter()
    {
        using var scene = new LevelObjectScene();
        var root = scene.Place(MannequinRailTemplate.Build(Options), new Vector3(0f, 0f, 10f));
        var rail = root.GetComponent<MannequinRail>()!;
        var mover = rail.MovingObject!;
        // Falls within the first slide, which runs from 0.5 s to 2 s, so the hit lands on a moving
        // mannequin.
        scene.Advance(1.2f);
        var car = CarDouble.Place(scene, mover.Transform.Position + new Vector3(0f, 0.8f, -3f));
        // At 20 m/s the car covers the 3 m in 0.15 s, while the mannequin slides about 0.6 m,
        // still within half the sensor's 1.6 m width.
        car.DriveTo(mover.Transform.Position + new Vector3(0f, 0.8f, 3f), speed: 20f);
        Assert.True(scene.RunUntil(() => rail.IsStopped, 1f));
        var frozenAt = mover.Transform.LocalPosition;
        scene.Advance(2f);

        Assert.Equal(frozenAt, mover.Transform.LocalPosition);
        Assert.False(scene.Engine.Tweens().IsTweening(mover, includeChildren: true));
        // The car adds an entry for each road object its trigger enters, so the check asks that
        // -0.3 is among them.
        Assert.Contains(-0.3f, car.Given);
        var pieces = mover.GetComponentsInChildren<Rigidbody>().Where(b => b.SceneObject.Name is "Legs" or "Torso" or "Head").ToList();
        Assert.Equal(3, pieces.Count);
        Assert.All(pieces, p => Assert.False(p.IsKinematic));
        scene.AssertNoErrors();
    }

    [Fact]
    public void Rail_WithoutItsPointsOrMovingObject_DoesNothingQuietly()
    {
        using var scene = new LevelObjectScene();
        scene.Engine.CreateObject("Bare rail").AddComponent<MannequinRail>();
        var partial = scene.Engine.CreateObject("Half rail").AddComponent<MannequinRail>();
        partial.MovingObject = scene.Engine.CreateObject("Mover");
        scene.Advance(2f);
        // Stopping must also be harmless when no motion ever started.
        partial.StopAnimate();
        scene.AssertNoErrors();
    }
}
