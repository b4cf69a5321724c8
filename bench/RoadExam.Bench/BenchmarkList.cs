namespace RoadExam.Bench;

public static class BenchmarkList
{
    public static IReadOnlyList<IBenchmark> All { get; } =
    [
        new BotLevelsBench(),
        new FrameLoopBenchmark(),
        new TweenBenchmark(),
        new AnimationAudioBenchmark(),
        new UiFrameBenchmark(),
        new RenderModelBenchmark(),
        new WindowRenderBenchmark(),
        new LevelWindowBench(),
        new PhysicsBenchmark(),
        new LevelObjectsBench(),
        new LevelBenchmark(),
        new DrivingBench(),
    ];
}
