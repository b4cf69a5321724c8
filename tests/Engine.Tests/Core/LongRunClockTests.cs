/*
 * Checks that clocks, timed waits, delayed destruction and trail expiry still work when the
 * engine's clock stands at 200 hours. HostAfterLongRun gets there with one huge tick, and each
 * test then looks only at what happens from that point on. The theories repeat this at three frame
 * times, since the error of a float clock depends on the size of the frame.
 */
using System.Collections;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Routines;

namespace Engine.Tests.Core;

/// <summary>Clocks after days of play: a float sum of frame times stops moving once a frame is below its last bit,
/// which froze every wait started late in a long run.</summary>
public class LongRunClockTests
{
    // 200 hours: a float clock this large moves in steps of 1/16 s, so a 1/60 s frame adds nothing.
    private const float LongRunSeconds = 200f * 3600f;

    private sealed class Runner : Behaviour
    {
        public bool Done { get; private set; }

        /// <summary>
        /// Done turns true only when the routine is resumed after the wait, so a wait that never
        /// ends leaves it false.
        /// </summary>
        public IEnumerator WaitThenMark(object wait)
        {
            yield return wait;
            Done = true;
        }
    }

    /// <summary>
    /// The limit must be raised before the tick, or the 720000 s frame would be clamped and the
    /// clock would stay near zero. It is lowered again so that later frames run under a normal
    /// limit.
    /// </summary>
    private static HeadlessHost HostAfterLongRun(float frameTime)
    {
        var host = TestHost.Create();
        var time = host.Engine.Time;
        time.MaximumDeltaTime = LongRunSeconds;
        host.Engine.Tick(LongRunSeconds);
        time.MaximumDeltaTime = 1f / 3f;
        host.FrameTime = frameTime;
        return host;
    }

    /// <summary>
    /// Against float steps of 1/16 s, 1/60 and 1/144 round away to nothing, while 1/30 is just over
    /// half a step and rounds up to 0.0625, nearly twice too fast.
    /// </summary>
    public static TheoryData<float> FrameTimes => new() { 1f / 30f, 1f / 60f, 1f / 144f };

    [Theory]
    [MemberData(nameof(FrameTimes))]
    public void Clocks_AfterLongRun_KeepAdvancingByEachFrame(float frameTime)
    {
        using var host = HostAfterLongRun(frameTime);
        var time = host.Engine.Time;
        var gameBefore = time.TotalTimeAsDouble;
        var realBefore = time.UnscaledTimeAsDouble;
        var fixedBefore = time.FixedTimeAsDouble;
        host.RunFrames(60);
        Assert.Equal(60 * (double)frameTime, time.TotalTimeAsDouble - gameBefore, 6);
        Assert.Equal(60 * (double)frameTime, time.UnscaledTimeAsDouble - realBefore, 6);
        // The fixed clock moves in whole steps, so it may differ from the elapsed time by up to
        // one step either way.
        Assert.InRange(time.FixedTimeAsDouble - fixedBefore, 60 * frameTime - time.FixedDeltaTime, 60 * frameTime + time.FixedDeltaTime);
    }

    [Theory]
    [MemberData(nameof(FrameTimes))]
    public void Waits_StartedAfterLongRun_ResumeOnTime(float frameTime)
    {
        using var host = HostAfterLongRun(frameTime);
        var game = host.Engine.CreateObject("game").AddComponent<Runner>();
        var real = host.Engine.CreateObject("real").AddComponent<Runner>();
        game.StartRoutine(game.WaitThenMark(new WaitForSeconds(1f)));
        real.StartRoutine(real.WaitThenMark(new WaitForSecondsRealtime(1f)));
        host.Advance(0.9f);
        Assert.False(game.Done || real.Done);
        host.Advance(0.2f);
        Assert.True(game.Done, "the game-time wait never resumed");
        Assert.True(real.Done, "the real-time wait never resumed");
    }

    [Theory]
    [MemberData(nameof(FrameTimes))]
    public void DelayedDestroy_AfterLongRun_HappensOnTime(float frameTime)
    {
        using var host = HostAfterLongRun(frameTime);
        var doomed = host.Engine.CreateObject("doomed");
        host.Engine.Destroy(doomed, 0.5f);
        host.Advance(0.4f);
        Assert.False(doomed.IsDestroyed);
        host.Advance(0.2f);
        Assert.True(doomed.IsDestroyed);
    }

    [Fact]
    public void Trail_AfterLongRun_LetsOldPointsExpire()
    {
        using var host = HostAfterLongRun(1f / 60f);
        var mover = host.Engine.CreateObject("mover");
        var trail = mover.AddComponent<TrailRenderer>();
        // At 60 frames per second 0.25 s covers 15 frames, so at most 16 points remain with the
        // newest. Without expiry the 30 moves would leave more, and the lower bound catches a
        // trail that was emptied.
        trail.Time = 0.25f;
        for (var i = 0; i < 30; i++)
        {
            mover.Transform.Position = new System.Numerics.Vector3(i, 0f, 0f);
            host.Step();
        }
        Assert.InRange(trail.PointCount, 1, 16);
    }
}
