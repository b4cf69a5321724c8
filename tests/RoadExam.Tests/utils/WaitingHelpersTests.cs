/*
 * Runs the delayed-call helpers as routines on a bare Behaviour and counts how often, and when,
 * their callback fires. Time moves only when a test steps or advances the host, so the waits are
 * exact and need no real waiting.
 */
using Engine.Core;
using HyperUtils;

namespace RoadExam.Tests.Utils;

/// <summary>
/// xUnit builds a new instance for each case, so the host, the runner and the call count start
/// afresh.
/// </summary>
public sealed class WaitingHelpersTests : IDisposable
{
    private sealed class Runner : Behaviour
    {
    }

    private readonly GameTestHost _host = new();
    private readonly Runner _runner;
    private int _calls;

    public WaitingHelpersTests() => _runner = _host.Engine.CreateObject("runner").AddComponent<Runner>();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Gives the 1-based frame of the first call, or -1, which no expected value matches.
    /// </summary>
    private int FramesUntilCalled(int maxFrames)
    {
        for (var frame = 1; frame <= maxFrames; frame++)
        {
            _host.Host.Step();
            if (_calls > 0) return frame;
        }
        return -1;
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void N_FramedMethod_CallsAfterThatManyFrameEnds(int frameSkip, int frames)
    {
        // A skip of 0 still waits for one frame end, the same as a skip of 1.
        _runner.StartRoutine(Utilities.N_FramedMethod(frameSkip, () => _calls++));
        Assert.Equal(frames, FramesUntilCalled(10));
        // Further frames show that the callback does not repeat.
        _host.Host.RunFrames(5);
        Assert.Equal(1, _calls);
    }

    [Fact]
    public void SecondsMethod_HalfTimeScale_TakesTwiceTheRealTime()
    {
        _host.Engine.Time.TimeScale = 0.5f;
        _runner.StartRoutine(Utilities.SecondsMethod(1f, () => _calls++));
        // At half scale 1.95 s counts as 0.975 s, just short of the wait; the next 0.1 s brings it
        // to 1.025 s.
        _host.Host.Advance(1.95f);
        Assert.Equal(0, _calls);
        _host.Host.Advance(0.1f);
        Assert.Equal(1, _calls);
    }

    [Fact]
    public void SecondsMethod_Zero_CallsOnTheNextFrameNotThisOne()
    {
        _runner.StartRoutine(Utilities.SecondsMethod(0f, () => _calls++));
        Assert.Equal(0, _calls);
        Assert.Equal(1, FramesUntilCalled(3));
    }

    [Fact]
    public void SecondsMethod_WithParameter_PassesIt()
    {
        var got = 0;
        _runner.StartRoutine(Utilities.SecondsMethod(0.5f, v => got = v, 42));
        _host.Host.Advance(0.6f);
        Assert.Equal(42, got);
    }

    [Fact]
    public void SecondsMethod_RunnerDeactivatedMeanwhile_NeverCalls()
    {
        _runner.StartRoutine(Utilities.SecondsMethod(0.5f, () => _calls++));
        // Deactivation must end the routine for good: each later second exceeds the 0.5 s wait,
        // yet reactivating does not resume it.
        _runner.SceneObject.SetActive(false);
        _host.Host.Advance(1f);
        _runner.SceneObject.SetActive(true);
        _host.Host.Advance(1f);
        Assert.Equal(0, _calls);
    }
}
