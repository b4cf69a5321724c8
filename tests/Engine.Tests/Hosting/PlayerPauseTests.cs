/*
 * Checks two application switches that the player controls: the pause, which stops game time but
 * not frames, and the full-screen request, which is consumed by reading it.
 */
using Engine.Core;

namespace Engine.Tests.Hosting;

public class PlayerPauseTests
{
    private sealed class Counter : Behaviour
    {
        public int Updates { get; private set; }

        protected override void Update() => Updates++;
    }

    [Fact]
    public void PausedByPlayer_GameTimeStandsStill_FramesStillRun()
    {
        using var host = TestHost.Create();
        var counter = host.Engine.CreateObject("Counter").AddComponent<Counter>();
        host.Step();
        var time = host.Engine.Time.TotalTime;

        host.Engine.Application.IsPausedByPlayer = true;
        host.RunFrames(30);

        Assert.Equal(time, host.Engine.Time.TotalTime);
        // The step before the pause may add an update too, hence a lower bound.
        Assert.True(counter.Updates >= 30);
        host.Engine.Application.IsPausedByPlayer = false;
        host.RunFrames(30);
        // Thirty frames at 1/60 s add 0.5 s, so 0.4 leaves room for rounding.
        Assert.True(host.Engine.Time.TotalTime > time + 0.4f);
    }

    [Fact]
    public void FullScreenToggle_IsTakenOncePerRequest()
    {
        using var host = TestHost.Create();
        var application = host.Engine.Application;

        Assert.False(application.TakeFullScreenToggleRequest());
        application.RequestFullScreenToggle();
        application.RequestFullScreenToggle();

        // Taking clears the request, so two requests before one take count as one.
        Assert.True(application.TakeFullScreenToggleRequest());
        Assert.False(application.TakeFullScreenToggleRequest());
    }
}
