namespace RoadExam.App;

/// <summary>What differs from one machine or run to the next: the wall-clock time, the bot's and the physics' shares
/// of it, the garbage collections by generation and where the data was kept.</summary>
public sealed record RunTiming(double RealSeconds, double TimesRealTime, string DataDirectory)
{
    /// <summary>Wall-clock seconds the bot spent deciding (0 without it).</summary>
    public double BotSeconds { get; init; }

    /// <summary>Wall-clock seconds spent in physics steps.</summary>
    public double PhysicsSeconds { get; init; }

    /// <summary>Garbage collections of each generation (0, 1, 2) the process has run.</summary>
    public IReadOnlyList<int> GcCollections { get; init; } = [];

    public static RunTiming Of(Engine.Core.GameEngine engine, int frames, double realSeconds) =>
        new(realSeconds, frames > 0 && realSeconds > 0 ? engine.Time.TotalTime / realSeconds : 0, engine.Application.PersistentDataPath)
        {
            BotSeconds = BotOf(engine)?.ThinkingTime.TotalSeconds ?? 0,
            PhysicsSeconds = engine.FindSystem<Engine.Physics.PhysicsWorld>()?.StepTime.TotalSeconds ?? 0,
            GcCollections = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)],
        };

    private static HyperUtils.Autoplay.FingerBot? BotOf(Engine.Core.GameEngine engine) =>
        (HyperUtils.Autoplay.FingerBot?)engine.FindSystem<HyperUtils.Autoplay.AutoplayBot>() ??
        (HyperUtils.Autoplay.FingerBot?)engine.FindSystem<HyperUtils.Autoplay.HumanBot>() ?? engine.FindSystem<HyperUtils.Autoplay.TapBot>();
}
