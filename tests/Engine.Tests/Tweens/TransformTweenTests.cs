/*
 * Checks tweens that move, turn, scale or colour an object, mostly by running a headless host past
 * the tween's duration and comparing the object with its target. World and local space are told
 * apart by a child under a moved and turned parent, where the same numbers mean different places.
 * OnUpdate callbacks record values along the way, since a right end value says nothing about the
 * path taken. Tweens given a speed must start before their duration can be read, as it depends on
 * the start value.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public class TransformTweenTests
{
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. A dot product
    /// above 0.9999 allows a difference of about 1.6 degrees.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The parent is both shifted and turned so that the child's world and local values differ; a
    /// tween writing in the wrong space then misses its target. With keepWorld false the child
    /// keeps its local values and is carried along by the parent.
    /// </summary>
    private static (SceneObject Parent, SceneObject Child) Pair(GameEngine engine)
    {
        var parent = engine.CreateObject("parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var child = engine.CreateObject("child");
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        return (parent, child);
    }

    [Theory]
    [InlineData(TweenSpace.World)]
    [InlineData(TweenSpace.Local)]
    public void TweenPosition_UnderARotatedParent_EndsAtTheTargetInItsSpace(TweenSpace space)
    {
        using var host = TestHost.Create();
        var (_, child) = Pair(host.Engine);
        var target = new Vector3(1f, 2f, 3f);

        child.Transform.TweenPosition(target, 0.5f, space);
        // Running 0.1 s longer than the tween lasts keeps frame rounding from leaving it just
        // short of its end.
        host.Advance(0.6f);

        AssertClose(target, space == TweenSpace.World ? child.Transform.Position : child.Transform.LocalPosition);
    }

    [Fact]
    public void TweenPositionY_InWorld_KeepsTheOtherAxes()
    {
        using var host = TestHost.Create();
        var obj = host.Engine.CreateObject("smoke");
        obj.Transform.Position = new Vector3(3f, 1f, -2f);
        var tween = obj.Transform.TweenPositionY(6f, 2.5f).SetEase(Ease.OutSine);
        var xs = new List<float>();
        // Samples X during the run, because a drift that is corrected at the end would not show in
        // the final position.
        tween.OnUpdate(() => xs.Add(obj.Transform.Position.X));

        host.Advance(2.6f);

        AssertClose(new Vector3(3f, 6f, -2f), obj.Transform.Position);
        Assert.All(xs, x => Assert.Equal(3f, x, 4));
    }

    // Space the tween runs in -> X and Z stay at what they were when it began, though something moves them every frame.
    [Theory]
    [InlineData(TweenSpace.World)]
    [InlineData(TweenSpace.Local)]
    public void TweenPositionY_SomethingElseMovesXAndZ_HoldsTheRememberedXAndZ(TweenSpace space)
    {
        using var host = TestHost.Create();
        var (_, child) = Pair(host.Engine);
        var start = new Vector3(3f, 1f, -2f);
        // The start is set in the space the tween runs in, so that start.X and start.Z are the
        // very values it should remember.
        if (space == TweenSpace.World) child.Transform.Position = start;
        else child.Transform.LocalPosition = start;
        var tween = child.Transform.TweenPositionY(6f, 1f, space).SetEase(Ease.OutSine);
        var held = new List<Vector3>();
        tween.OnUpdate(() =>
        {
            var now = space == TweenSpace.World ? child.Transform.Position : child.Transform.LocalPosition;
            // The value is recorded before the push below, so it is what the tween has just
            // written. Recorded afterwards, it would include the push.
            held.Add(now);
            child.Transform.Position += new Vector3(0.5f, 0f, 0.5f);
        });

        host.Advance(1.1f);

        Assert.NotEmpty(held);
        // The expected point borrows p.Y, which leaves X and Z as the values under test while Y is
        // free to travel.
        Assert.All(held, p => AssertClose(new Vector3(start.X, p.Y, start.Z), p));
        Assert.Equal(6f, held[^1].Y, 3);
    }

    [Fact]
    public void TweenPositionX_SomethingElseMovesZ_LeavesZToIt()
    {
        using var host = TestHost.Create();
        var obj = host.Engine.CreateObject("slider");
        var tween = obj.Transform.TweenPositionX(4f, 1f);
        // In contrast to the Y tween, the X tween must not hold the other axis. Z grows by 1 with
        // each update and has to pass 10; if a remembered Z were written back, it would never get
        // beyond 1.
        tween.OnUpdate(() => obj.Transform.Position += new Vector3(0f, 0f, 1f));

        host.Advance(1.1f);

        Assert.Equal(4f, obj.Transform.Position.X, 3);
        Assert.True(obj.Transform.Position.Z > 10f);
    }

    [Fact]
    public void TweenPosition_AtSpeed_TakesDistanceOverSpeed()
    {
        using var host = TestHost.Create();
        var obj = host.Engine.CreateObject("button");
        obj.Transform.LocalPosition = new Vector3(0f, 0f, 0f);

        // The speed replaces the duration of 1 passed in: a distance of 0.125 at 0.5 per second
        // takes 0.25 s. The step below starts the tween, which settles the distance.
        var tween = obj.Transform.TweenPosition(new Vector3(0f, -0.125f, 0f), 1f, TweenSpace.Local).SetSpeed(0.5f).SetEase(Ease.InOutCubic);
        host.Step();

        Assert.Equal(0.25f, tween.Duration, 4);
    }

    [Fact]
    public void TweenRotation_InWorldAngles_ChangesOnlyTheAxisAsked()
    {
        using var host = TestHost.Create();
        var (_, child) = Pair(host.Engine);
        var world = child.Transform.EulerAngles;
        // Y and Z are taken from the child's present world angles, so X is the one that changes.
        // At an X of 90 degrees several angle triples can describe one rotation, which is why
        // quaternions are compared.
        var target = new Vector3(90f, world.Y, world.Z);

        child.Transform.TweenRotation(target, 0.15f).SetEase(Ease.OutSine);
        host.Advance(0.2f);

        AssertSameRotation(Engine.Mathematics.EulerAngles.ToQuaternion(target), child.Transform.Rotation);
    }

    [Fact]
    public void TweenRotation_BackToTheStart_SwingsTheShortWayBack()
    {
        using var host = TestHost.Create();
        var hammer = host.Engine.CreateObject("hammer");
        var angles = new List<float>();
        // The way back is started inside the completion callback, and its angles alone are
        // recorded. WrapSigned turns a reading such as 270 into -90, so that the range check below
        // works on one continuous scale.
        hammer.Transform.TweenRotation(new Vector3(0f, 0f, -90f), 0.5f, TweenSpace.Local).SetEase(Ease.InQuad)
            .OnComplete(() => hammer.Transform.TweenRotation(Vector3.Zero, 0.5f, TweenSpace.Local).SetEase(Ease.Linear)
                .OnUpdate(() => angles.Add(Engine.Mathematics.EulerAngles.WrapSigned(hammer.Transform.LocalEulerAngles.Z))));

        host.Advance(1.2f);

        Assert.NotEmpty(angles);
        // The short way stays between -90 and 0; going round the other way would pass through
        // angles outside that range.
        Assert.All(angles, z => Assert.InRange(z, -90.01f, 0.01f));
        AssertSameRotation(Quaternion.Identity, hammer.Transform.LocalRotation);
    }

    [Fact]
    public void TweenRotateBy_FullTurnAtSpeed_SpinsThroughEveryQuarterAndLoops()
    {
        using var host = TestHost.Create();
        var blade = host.Engine.CreateObject("blade");
        // 360 degrees at 200 per second take 1.8 s. A full turn ends in the rotation it began
        // with, so blending between the two end rotations would not move at all; the quarter
        // checks catch that.
        var tween = blade.Transform.TweenRotateBy(new Vector3(0f, 0f, 360f), 1f, TweenSpace.Local).SetSpeed(200f)
            .SetEase(Ease.Linear).SetLoops(LoopType.Restart);
        host.Step();
        Assert.Equal(1.8f, tween.Duration, 4);

        // The step above has already used one frame, which is taken off so that 0.45 s in all, a
        // quarter of 1.8 s, have passed.
        host.Advance(0.45f - host.FrameTime);
        AssertSameRotation(Engine.Mathematics.EulerAngles.ToQuaternion(new Vector3(0, 0, 90)), blade.Transform.LocalRotation);
        host.Advance(0.45f);
        AssertSameRotation(Engine.Mathematics.EulerAngles.ToQuaternion(new Vector3(0, 0, 180)), blade.Transform.LocalRotation);
        // One whole pass later the blade must be back at the same half turn, now in its second
        // loop.
        host.Advance(1.8f);
        AssertSameRotation(Engine.Mathematics.EulerAngles.ToQuaternion(new Vector3(0, 0, 180)), blade.Transform.LocalRotation);
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void TweenScale_WithOutBack_OvershootsThenSettles()
    {
        using var host = TestHost.Create();
        var badge = host.Engine.CreateObject("badge");
        badge.Transform.LocalScale = Vector3.Zero;
        var peak = 0f;
        badge.Transform.TweenScale(Vector3.One, 0.25f).SetEase(Ease.OutBack).OnUpdate(() => peak = MathF.Max(peak, badge.Transform.LocalScale.X));

        host.Advance(0.3f);

        Assert.True(peak > 1.05f);
        // Exact equality holds only if the tween finishes on the target itself and not on a
        // rounded result of the curve.
        Assert.Equal(Vector3.One, badge.Transform.LocalScale);
    }

    [Fact]
    public void TweenColor_AtSpeed_GetsItsStartFromTheGetterAndEndsOnTarget()
    {
        using var host = TestHost.Create();
        var instructor = host.Engine.CreateObject("instructor");
        var head = new Vector4(1f, 0.2f, 0.2f, 1f);
        var original = new Vector4(1f, 0.8f, 0.7f, 1f);
        var tween = instructor.TweenColor(() => head, c => head = c, original).SetSpeed(10f).SetEase(Ease.InSine).SetDelay(1f).SetName("headColor");
        // Changing the colour after the tween is created, but within its delay, shows when the
        // start is read. From the new colour the distance is about 1.063, giving 0.106 s at speed
        // 10; the old one would give 0.078 s.
        head = new Vector4(1f, 0f, 0f, 1f);

        host.Advance(1.2f);

        Assert.Equal(Vector4.Distance(new Vector4(1f, 0f, 0f, 1f), original) / 10f, tween.Duration, 4);
        Assert.Equal(original, head);
    }

    [Theory]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    public void TweenRotation_OvershootingEase_SwingsPastTheTargetAndSettlesOnIt(Ease ease)
    {
        using var host = TestHost.Create();
        var obj = host.Engine.CreateObject("flag");
        var tween = obj.Transform.TweenRotation(new Vector3(0f, 60f, 0f), 1f, TweenSpace.Local).SetEase(ease);
        var widest = 0f;
        tween.OnUpdate(() => widest = MathF.Max(widest, obj.Transform.LocalEulerAngles.Y));

        host.Advance(1.1f);

        // OutBack peaks about 10 % beyond its end, near 66 degrees. If the eased value were
        // clamped to 1, the swing would stop at 60.
        Assert.True(widest > 62f, $"widest swing {widest}");
        AssertClose(new Vector3(0f, 60f, 0f), obj.Transform.LocalEulerAngles);
    }
}
