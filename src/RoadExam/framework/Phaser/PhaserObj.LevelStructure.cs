namespace HyperFramework.Phaser;

public sealed partial class PhaserObj
{
    /// <summary>One catalogue row: the layout to load, its ring-road ending, whether it is played once, extra game data.</summary>
    public readonly record struct LevelStructure(string LevelLink, object?[] EndGameData, PhaseType PhaseType, object?[]? OtherGameData);
}
