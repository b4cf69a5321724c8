namespace RoadExam.Bench;

/// <summary>Every frame-level benchmark, in the order they run.</summary>
/// <remarks>One line per benchmark, so each new one is a one-line addition. The game loop runs first, so that its boot
/// and first-second figures meet code no other benchmark has compiled yet, as a player's first level does.</remarks>
public static class BenchmarkList
{
    public static IReadOnlyList<IBenchmark> All { get; } =
    [
        new GameLoopBenchmark(new AutoplayLevelsScenario()),
        new CatalogueBenchmark(),
        new FirstLevelBenchmark(),
        new FrameLoopBenchmark(),
        new TweenBenchmark(),
        new AnimationAudioBenchmark(),
        new SoundSynthesisBenchmark(),
        new UiFrameBenchmark(),
        new RenderModelBenchmark(),
        new PhysicsBenchmark(),
        new LevelObjectsBench(),
        new FarObjectsBenchmark(),
        new WindowRenderBenchmark(),
        WindowRenderBenchmark.RealLevel(largest: false),
        WindowRenderBenchmark.RealLevel(largest: true),
        new ProcessStartBenchmark(),
        new LevelBenchmark(),
        new DrivingBench(),
    ];
}
