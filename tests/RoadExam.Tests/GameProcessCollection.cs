namespace RoadExam.Tests;

/// <summary>Tests that change what the whole test process shares (the console, environment variables, the benchmarks'
/// figure writer) run one at a time, after the rest. Everything else runs in parallel: each test host brings the game's
/// bus and singletons of its own.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameProcessCollection
{
    public const string Name = "Game process";
}
