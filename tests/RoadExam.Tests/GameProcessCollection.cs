namespace RoadExam.Tests;

/// <summary>Tests that touch the game's process-wide holders (bus, singletons, current engine) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameProcessCollection
{
    public const string Name = "Game process";
}
