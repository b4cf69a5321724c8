/*
 * Checks when tweens start, how long they last and what holds them up: speed, delay, loops,
 * pausing, time scale and inactive objects. Setup supplies a host and a target object, and the
 * tests take over the host and dispose it. Time passes in whole frames through Advance, Step or
 * RunUntil, so durations are compared to within a frame or two. Most tests use a linear ease,
 * which makes the expected value equal to the share of time passed.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public class TweenTimingTests
{
    /// <summary>
    /// The tolerance for measured times: completion can be noticed only at the end of a frame.
    /// </summary>
    private const float Frame = HeadlessHost.DefaultFrameTime;

    /// <summary>
    /// The caller owns the returned host and has to dispose it, which the tests do with a using
    /// declaration right after the call.
    /// </summary>
    private static (HeadlessHost Host, SceneObject Obj) Setup()
    {
        var host = TestHost.Create();
        return (host, host.Engine.CreateObject("target"));
    }

    /// <summary>Seconds of game time until the tween completes, stepping at most <paramref name="limit"/> seconds.</summary>
    private static float TimeToComplete(HeadlessHost host, Tween tween, float limit = 10f)
    {
        // TotalTime follows the time scale, so the result equals the time stepped only while the
        // scale is 1.
        var start = host.Engine.Time.TotalTime;
        Assert.True(host.RunUntil(() => tween.IsComplete, limit), "tween did not complete");
        return host.Engine.Time.TotalTime - start;
    }

    [Fact]
    public void ValueTween_AtSpeed_LastsDistanceOverSpeed()
    {
        var (host, obj) = Setup();
        using var _ = host;
        var value = 0f;
        // The speed overrides the 5 s passed in: a distance of 1 at 1.2 per second takes 0.8333 s.
        var tween = obj.TweenValue(0f, 1f, 5f, v => value = v).SetSpeed(1.2f);

        var took = TimeToComplete(host, tween);

        Assert.Equal(1f / 1.2f, took, Frame);
        Assert.Equal(0.8333f, tween.Duration, 3);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void Tween_WithoutSettings_UsesDefaults()
    {
        var (host, obj) = Setup();
        using var _ = host;
        var tween = obj.Transform.TweenPosition(new Vector3(10f, 0f, 0f));

        Assert.Equal(1f, tween.Duration);
        Assert.Equal(Ease.OutExpo, tween.Ease);
        Assert.Equal(0f, tween.Delay);
        Assert.Equal(LoopType.None, tween.LoopType);
        Assert.False(tween.UsesRealTime);
        host.Advance(0.5f);
        // OutExpo has covered nearly the whole way by half time: 1 - 2^-5 = 0.96875, so X is about
        // 9.69.
        Assert.Equal(10f * Easing.Evaluate(Ease.OutExpo, 0.5f), obj.Transform.Position.X, 2);
        Assert.Equal(1f, TimeToComplete(host, tween) + 0.5f, Frame);
    }

    [Fact]
    public void GameTimeTween_UnderTimeScale_RunsSlower()
    {
        var (host, obj) = Setup();
        using var _ = host;
        host.Engine.Time.TimeScale = 0.5f;
        var tween = obj.TweenValue(0f, 1f, 1f, _ => { });

        // At half scale 1.5 s stepped are 0.75 s of game time, too few for a tween of 1 s. Another
        // 0.55 s bring it to 1.025 s.
        host.Advance(1.5f);
        Assert.True(tween.IsActive);
        host.Advance(0.55f);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void RealTimeTween_WhileGameIsPaused_StillRuns()
    {
        var (host, obj) = Setup();
        using var _ = host;
        host.Engine.Time.TimeScale = 0f;
        var value = 0f;
        obj.TweenValue(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear).SetRealTime();

        host.Advance(0.5f);

        Assert.Equal(0.5f, value, 2);
    }

    [Fact]
    public void RealTimeTween_WritingTimeScale_SlowsGameTimeAndTheNextTweenRestoresIt()
    {
        var (host, obj) = Setup();
        using var _ = host;
        var time = host.Engine.Time;
        var restored = false;
        // Both tweens use real time because they write the very scale that game time follows; on
        // game time they would slow themselves down. The second waits a further second, which
        // leaves the scale at 0.25 for the measurement below.
        obj.TweenValue(1f, 0.25f, 0.5f, v => time.TimeScale = v).SetEase(Ease.OutSine).SetRealTime().SetName("Gate_TScl")
            .OnComplete(() => obj.TweenValue(0.25f, 1f, 0.5f, v => time.TimeScale = v)
                .SetEase(Ease.OutSine).SetRealTime().SetDelay(1f).SetName("Gate_TScl").OnComplete(() => restored = true));

        host.Advance(0.55f);
        Assert.Equal(0.25f, time.TimeScale, 3);
        var gameBefore = time.TotalTime;
        host.Advance(0.5f);
        // 0.5 s stepped at a scale of 0.25 add 0.125 s of game time.
        Assert.Equal(0.125f, time.TotalTime - gameBefore, 0.005f);

        // The second tween ends about 2 s after the beginning, 0.5 + 1 + 0.5, and 1.05 s have been
        // stepped, so 1.1 s more leave some room.
        Assert.True(host.RunUntil(() => restored, 1.1f));
        Assert.Equal(1f, time.TimeScale, 3);
    }

    [Fact]
    public void Delay_PostponesTheStartAndTheStartValueIsReadWhenItEnds()
    {
        var (host, obj) = Setup();
        using var _ = host;
        var tween = obj.Transform.TweenPositionX(0f, 0.5f, TweenSpace.Local).SetDelay(0.5f).SetEase(Ease.Linear);
        // Moved after the tween is created. A start read at creation would be 0, the same as the
        // target, and the object would not travel from -1.5 at all.
        obj.Transform.LocalPosition = new Vector3(-1.5f, 2f, 0f);

        host.Advance(0.45f);
        Assert.False(tween.HasStarted);
        Assert.Equal(-1.5f, obj.Transform.LocalPosition.X);

        host.Advance(0.3f);
        Assert.True(tween.HasStarted);
        // 0.75 s in all are 0.25 s into a run of 0.5 s, so X should be near -0.75.
        Assert.InRange(obj.Transform.LocalPosition.X, -1.5f, -0.5f);
        Assert.Equal(2f, obj.Transform.LocalPosition.Y);

        Assert.Equal(0.25f, TimeToComplete(host, tween), 2 * Frame);
        Assert.Equal(new Vector3(0f, 2f, 0f), obj.Transform.LocalPosition);
    }

    /// <summary>
    /// An even number of ping-pong passes ends back at the start value 0, an odd number at 1.
    /// Restart ends each pass at 1.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 3f, 1f)]
    [InlineData(LoopType.PingPong, 2, 2f, 0f)]
    [InlineData(LoopType.PingPong, 3, 3f, 1f)]
    public void Loops_WithACount_RunThatManyPassesThenCompleteOnce(LoopType type, int passes, float seconds, float endValue)
    {
        var (host, obj) = Setup();
        using var _ = host;
        var value = 0f;
        var completions = 0;
        var tween = obj.TweenValue(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear).SetLoops(type, passes)
            .OnComplete(() => completions++);

        Assert.Equal(seconds, TimeToComplete(host, tween), Frame);
        // Runs on after the end, so a second completion or a further pass would show up in the
        // checks below.
        host.Advance(1f);

        Assert.Equal(1, completions);
        Assert.Equal(endValue, value);
        Assert.Equal(passes, tween.PassesDone);
    }

    [Fact]
    public void Restart_EachPass_BeginsFromTheStartValue()
    {
        var (host, obj) = Setup();
        using var _ = host;
        var value = 0f;
        obj.TweenValue(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear).SetLoops(LoopType.Restart);

        // One full pass and a quarter of the next: starting over gives 0.25, where carrying on
        // from the end would not.
        host.Advance(1.25f);

        Assert.Equal(0.25f, value, 2);
    }

    [Fact]
    public void PingPongForever_AfterManyPasses_KeepsGoingBetweenTheEnds()
    {
        var (host, obj) = Setup();
        using var _ = host;
        var completed = false;
        var tween = obj.Transform.TweenScale(1.2f, 0.5f).SetEase(Ease.OutBack).SetLoops(LoopType.PingPong).SetName("ui_info")
            .OnComplete(() => completed = true);
        var seen = new List<float>();
        tween.OnUpdate(() => seen.Add(obj.Transform.LocalScale.X));

        host.Advance(20f);

        Assert.True(tween.IsActive);
        Assert.False(completed);
        // 20 s hold 40 passes of 0.5 s; the lower limit leaves room for frame rounding over so
        // many passes.
        Assert.InRange(tween.PassesDone, 38, 40);
        Assert.InRange(seen.TakeLast(60).Min(), 0.99f, 1.05f);
        // The upper limit lies above 1.2 because OutBack overshoots by about a tenth of the 0.2
        // range, to roughly 1.22.
        Assert.InRange(seen.TakeLast(60).Max(), 1.19f, 1.25f);
    }

    [Fact]
    public void Pause_HoldsTheValueAndResumeGoesOnFromThere()
    {
        var (host, obj) = Setup();
        using var _ = host;
        var value = 0f;
        var tween = obj.TweenValue(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear);
        host.Advance(0.25f);
        tween.Pause();
        // Longer than the 0.75 s that remain, so a tween that ignored the pause would be at 1 by
        // now.
        host.Advance(1f);
        Assert.Equal(0.25f, value, 2);

        tween.Resume();
        Assert.Equal(0.75f, TimeToComplete(host, tween), 2 * Frame);
    }

    [Fact]
    public void Tween_OnInactiveObject_HoldsUntilActiveAgain()
    {
        var (host, obj) = Setup();
        using var _ = host;
        var value = 0f;
        obj.TweenValue(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear);
        host.Advance(0.25f);
        // Deactivating the object must act like a pause: the second that follows isn't made up
        // later, and 0.25 s after reactivation the value is 0.5.
        obj.SetActive(false);
        host.Advance(1f);
        Assert.Equal(0.25f, value, 2);

        obj.SetActive(true);
        host.Advance(0.25f);
        Assert.Equal(0.5f, value, 2);
    }

    [Fact]
    public void ZeroSpeed_JumpsToTheEndAndWarns()
    {
        var (host, obj) = Setup();
        using var _ = host;
        var warnings = new List<string>();
        host.Engine.Log.MessageReceived += m => warnings.Add(m.Text);
        // At speed 0 the distance would take forever, so the tween goes straight to its target in
        // the first step and logs a warning instead of hanging.
        var tween = obj.Transform.TweenPosition(Vector3.One, 1f, TweenSpace.Local).SetSpeed(0f);

        host.Step();

        Assert.True(tween.IsComplete);
        Assert.Equal(Vector3.One, obj.Transform.LocalPosition);
        Assert.Contains(warnings, w => w.Contains("cannot arrive"));
    }
}
