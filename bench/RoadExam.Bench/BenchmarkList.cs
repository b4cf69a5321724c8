namespace RoadExam.Bench;

/// <summary>Every frame-level benchmark, in the order they run.</summary>
/// <remarks>One line per benchmark, so each new one is a one-line addition.</remarks>
public static class BenchmarkList
{
    public static IReadOnlyList<IBenchmark> All { get; } =
    [
        new FrameLoopBenchmark(),
        new GameLoopBenchmark(new PracticeRoadScenario()),
        new TweenBenchmark(),
        new AnimationAudioBenchmark(),
        new UiFrameBenchmark(),
        new RenderModelBenchmark(),
        new PhysicsBenchmark(),
        new WindowRenderBenchmark(),
    ];
}
