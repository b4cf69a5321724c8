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

        var result = FrameMeter.Measure(() => frames++, plan);

        Assert.Equal(steadyFrames, result.Steady.Frames);
        Assert.True(steadyStartedAt >= boundary, $"steady began at frame {steadyStartedAt}, before the boundary at {boundary}");
        Assert.Equal(frames, watched);
        Assert.Equal(frames, steadyStartedAt + steadyFrames);
        var text = _output.ToString();
        Assert.Contains("steady allocated per frame", text, StringComparison.Ordinal);
        Assert.Contains("goal ≤ 256 B", text, StringComparison.Ordinal);
    }
}
