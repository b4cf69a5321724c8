namespace RoadExam.Bench;

/// <summary>What one level cost: its play, its result screen and the build of the level after it.</summary>
public sealed record LevelCost(
    int Row, string Name, bool Won, int Frames, double GameSeconds, double WallSeconds, double BotSeconds,
    double PhysicsSeconds, long Bytes, int FullCollections, double WorstStepMs, double? ReplayWallSeconds = null)
{
    /// <summary>Times real time of the game alone: the wall time of the same frames replayed without the bot when
    /// measured, else the frames' wall time without the bot's own clock.</summary>
    public double GameSpeed => GameSeconds / Math.Max(1e-9, ReplayWallSeconds ?? WallSeconds - BotSeconds);

    public double BotRunSpeed => GameSeconds / Math.Max(1e-9, WallSeconds);

    public double BotUs => Frames == 0 ? 0 : BotSeconds * 1e6 / Frames;

    public double PhysicsUs => Frames == 0 ? 0 : PhysicsSeconds * 1e6 / Frames;

    public double BytesPerFrame => Frames == 0 ? 0 : (double)Bytes / Frames;
}
