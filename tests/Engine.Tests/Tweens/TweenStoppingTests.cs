/*
 * Covers the ways a tween can end before its time: stopped by name, stopped through its object,
 * cut off by the object's destruction, or halted by an exception in a callback. A stopped tween is
 * recognised by IsActive and IsComplete both being false, as opposed to one that ran to its end.
 * Tests that expect silence or an error subscribe to the engine's log before creating the tween,
 * so that no message is missed. After a stop, time is run on to show that nothing moves or
 * completes later.
 */
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public class TweenStoppingTests
{
    [Fact]
    public void StopByName_StopsEveryTweenOfThatNameOnAnyObjectAndNoneOther()
    {
        using var host = TestHost.Create();
        var engine = host.Engine;
        var lineA = engine.CreateObject("info a").Transform.TweenScale(1.2f, 0.5f).SetName("ui_info").SetLoops(LoopType.PingPong);
        // The delay keeps this tween from having begun when the stop comes, so the stop must also
        // reach tweens that are still waiting.
        var lineB = engine.CreateObject("info b").Transform.TweenScale(1.2f, 0.5f).SetName("ui_info").SetDelay(2f);
        var other = engine.CreateObject("light").Transform.TweenRotateBy(new Vector3(0, 0, 360), 10f).SetName("LightRotate_win");
        var unnamed = engine.CreateObject("plain").Transform.TweenScale(2f, 5f);
        host.Step();

        Assert.Equal(2, engine.Tweens().StopByName("ui_info"));
        host.Step();

        Assert.False(lineA.IsActive);
        Assert.False(lineB.IsActive);
        Assert.True(other.IsActive);
        Assert.True(unnamed.IsActive);
        Assert.Equal(0, engine.Tweens().StopByName("no such tween"));
        Assert.Equal(2, engine.Tweens().Count);
    }

    [Fact]
    public void StopByName_FromInsideACallback_AlsoReachesTheTweenStartedThere()
    {
        using var host = TestHost.Create();
        var obj = host.Engine.CreateObject("body");
        Tween? second = null;
        obj.Transform.TweenScale(1.02f, 0.15f).SetName("BubbleEffect")
            .OnComplete(() => second = obj.Transform.TweenScale(1f, 0.25f).SetName("BubbleEffect"));
        // 0.2 s is past the first tween's 0.15 s, so the second has been created and is still
        // running.
        host.Advance(0.2f);
        Assert.NotNull(second);

        host.Engine.Tweens().StopByName("BubbleEffect");
        // Twice the second tween's 0.25 s: left running, it would have completed by now.
        host.Advance(0.5f);

        Assert.False(second.IsComplete);
    }

    [Fact]
    public void StopTweens_OnAnObject_ReachesItsChildrenButNotItsParentOrSiblings()
    {
        using var host = TestHost.Create();
        var engine = host.Engine;
        var parent = engine.CreateObject("rail");
        var mover = engine.CreateObject("mannequin");
        mover.Transform.SetParent(parent.Transform);
        var limb = engine.CreateObject("arm");
        limb.Transform.SetParent(mover.Transform);
        var sibling = engine.CreateObject("sign");
        sibling.Transform.SetParent(parent.Transform);
        var onMover = mover.Transform.TweenPosition(Vector3.One, 2f, TweenSpace.Local);
        // A value tween touches no transform, yet it belongs to the object it was called on and
        // must be found through the hierarchy.
        var onLimb = limb.TweenValue(0f, 1f, 2f, _ => { });
        var onParent = parent.Transform.TweenScale(2f, 2f);
        var onSibling = sibling.Transform.TweenScale(2f, 2f);
        host.Advance(0.5f);
        // Taken a quarter of the way through. Stopping must leave the object exactly here, neither
        // set back to its start nor moved on to its target.
        var frozenAt = mover.Transform.LocalPosition;

        Assert.Equal(2, mover.StopTweens());
        host.Advance(0.5f);

        Assert.False(onMover.IsActive);
        Assert.False(onLimb.IsActive);
        Assert.True(onParent.IsActive);
        Assert.True(onSibling.IsActive);
        Assert.Equal(frozenAt, mover.Transform.LocalPosition);
    }

    [Fact]
    public void StopTweens_WithoutChildren_LeavesTheChildrensTweens()
    {
        using var host = TestHost.Create();
        var parent = host.Engine.CreateObject("parent");
        var child = host.Engine.CreateObject("child");
        child.Transform.SetParent(parent.Transform);
        var onChild = child.Transform.TweenScale(2f);

        parent.StopTweens(includeChildren: false);
        host.Step();

        Assert.True(onChild.IsActive);
    }

    [Fact]
    public void TweenOnDestroyedObject_EndsSilentlyWithoutCompleteOrError()
    {
        using var host = TestHost.Create();
        var messages = new List<LogMessage>();
        host.Engine.Log.MessageReceived += messages.Add;
        var obj = host.Engine.CreateObject("clone");
        var child = host.Engine.CreateObject("text");
        child.Transform.SetParent(obj.Transform);
        var completed = 0;
        var updatesAfterDestroy = 0;
        var destroyed = false;
        // The tween runs on the child while the parent is destroyed below, so the end has to reach
        // it through the hierarchy.
        var tween = child.Transform.TweenPositionY(150f, 1f, TweenSpace.Local).OnComplete(() => completed++)
            .OnUpdate(() => { if (destroyed) updatesAfterDestroy++; });
        host.Advance(0.3f);

        host.Engine.Destroy(obj);
        host.Step();
        // Raised one step after Destroy, so an update in the frame of destruction itself is not
        // counted, but later ones are.
        destroyed = true;
        host.Advance(2f);

        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
        Assert.Equal(0, completed);
        Assert.Equal(0, updatesAfterDestroy);
        Assert.DoesNotContain(messages, m => m.Type is LogType.Exception or LogType.Error);
        Assert.Equal(0, host.Engine.Tweens().Count);
    }

    [Fact]
    public void CompleteCallback_DestroyingItsOwnObject_IsSafe()
    {
        using var host = TestHost.Create();
        var messages = new List<LogMessage>();
        host.Engine.Log.MessageReceived += messages.Add;
        var obj = host.Engine.CreateObject("smoke");
        // The object disappears while its own tween is still being handled, so whatever the tween
        // does after the callback must cope with that.
        obj.Transform.TweenPositionY(5f, 0.5f).SetEase(Ease.OutSine).OnComplete(() => host.Engine.Destroy(obj));

        host.Advance(1f);

        Assert.True(obj.IsDestroyed);
        // Stricter than a check for errors: a message of any type, even a warning, fails the test.
        Assert.Empty(messages);
    }

    [Fact]
    public void Tween_OnATemplateOutsideEveryScene_ComesBackStoppedAndMovesNothing()
    {
        // Built with the constructor and not through an engine, so the object belongs to no scene.
        // The call must still return a tween, already inactive, and leave the position at zero.
        var template = new SceneObject("template");

        var tween = template.Transform.TweenPosition(Vector3.One);

        Assert.False(tween.IsActive);
        Assert.Equal(Vector3.Zero, template.Transform.Position);
    }

    [Fact]
    public void ThrowingCallback_IsLoggedAndStopsOnlyThatTween()
    {
        using var host = TestHost.Create();
        var messages = new List<LogMessage>();
        host.Engine.Log.MessageReceived += messages.Add;
        var obj = host.Engine.CreateObject("a");
        // Throws on its first write. The healthy tween sits on the same object, so stopping by
        // object instead of by tween would end both.
        var faulty = obj.TweenValue(0f, 1f, 1f, _ => throw new InvalidOperationException("broken setter"));
        var value = 0f;
        var healthy = obj.TweenValue(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear);

        host.Advance(0.5f);

        Assert.False(faulty.IsActive);
        Assert.True(healthy.IsActive);
        Assert.Equal(0.5f, value, 2);
        // Half a second spans many frames, so a single message proves that the faulty tween is not
        // run again after it throws.
        Assert.Single(messages, m => m.Type == LogType.Exception && m.Text.Contains("broken setter"));
    }
}
