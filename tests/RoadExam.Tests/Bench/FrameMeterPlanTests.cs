using RoadExam.Bench;

namespace RoadExam.Tests.Bench;

// The meter prints through the shared figure writer, so these run one at a time with the process-wide tests.
[Collection(GameProcessCollection.Name)]
public sealed class FrameMeterPlanTests : IDisposable
{
    private readonly TextWriter _previous = Figures.Out;
    private readonly StringWriter _output = new();

    public FrameMeterPlanTests() => Figures.Out = _output;

    public void Dispose() => Figures.Out = _previous;

    // Every frame moves the clock by 10 ms: 100 frames make the first second, 200 the whole warm-up.
    private static readonly TimeSpan FrameLength = TimeSpan.FromMilliseconds(10);
    private const int FirstSecondFrames = 100;
    private const int WarmupFrames = 200;

    private readonly ManualClock _clock = new();

    // A run measured in whole levels: the steady stretch must start only at the boundary the plan waits for, end
    // exactly where the plan says, and every frame of every stretch must be shown to the watcher.
    [Theory]
    [InlineData(1)]
    [InlineData(250)]
    [InlineData(10_000)]
    public void Measure_WithPlan_SteadyStretchRunsFromTheBoundaryToTheEnd(int steadyFrames)
    {
        long frames = 0, watched = 0, steadyStartedAt = -1, boundary = -1;
        var plan = new MeterPlan(
            WarmedUp: () =>
            {
                // The boundary falls some frames after the warm-up's wall time: the meter must wait for it.
                if (boundary < 0) boundary = frames + 37;
                return frames >= boundary;
            },
            SteadyDone: () => frames - steadyStartedAt >= steadyFrames,
            AfterFrame: ticks =>
            {
                Assert.True(ticks >= 0);
                watched++;
            },
            SteadyStarts: () =>
            {
                Assert.Equal(-1, steadyStartedAt);
                steadyStartedAt = frames;
            });

        var result = FrameMeter.Measure(() =>
        {
            frames++;
            _clock.Advance(FrameLength);
        }, plan, clock: _clock);

        Assert.Equal(FirstSecondFrames, result.FirstSecond.Frames);
        // The boundary is asked for only once the warm-up's time is up.
        Assert.Equal(WarmupFrames + 37, boundary);
        Assert.Equal(steadyFrames, result.Steady.Frames);
        Assert.True(steadyStartedAt >= boundary, $"steady began at frame {steadyStartedAt}, before the boundary at {boundary}");
        Assert.Equal(frames, watched);
        Assert.Equal(frames, steadyStartedAt + steadyFrames);
        var text = _output.ToString();
        Assert.Contains("steady allocated per frame", text, StringComparison.Ordinal);
        Assert.Contains("goal ≤ 256 B", text, StringComparison.Ordinal);
    }

    // Without a plan the stretches go by the clock alone: three seconds of steady frames, or more when a least count
    // asks for more.
    [Theory]
    [InlineData(0, 300)]
    [InlineData(299, 300)]
    [InlineData(1_000, 1_000)]
    public void Measure_ByTheClock_StretchesLastTheirSecondsOrTheLeastCount(int minSteadyFrames, int expectedSteady)
    {
        long frames = 0;

        var result = FrameMeter.Measure(() =>
        {
            frames++;
            _clock.Advance(FrameLength);
        }, minSteadyFrames: minSteadyFrames, clock: _clock);

        Assert.Equal(FirstSecondFrames, result.FirstSecond.Frames);
        Assert.Equal(expectedSteady, result.Steady.Frames);
        Assert.Equal(WarmupFrames + expectedSteady, frames);
        Assert.Contains("steady state (after 2 s of warm-up)", _output.ToString(), StringComparison.Ordinal);
    }
}
