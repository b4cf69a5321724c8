using Engine.Physics;
using RoadExam.Bench;
using Tavrin;

namespace RoadExam.Tests.Bench;

[Collection(GameProcessCollection.Name)]
public sealed class LevelWatchTests : IDisposable
{
    private const float GameSecondsLimit = 900f;

    public void Dispose() => GameProcess.ResetForTests();

    // What the game-loop benchmark reads from outside the frames: levels ended by the bot, each later level's load,
    // and one timed span per physics step, whatever the frame rate (several steps in a slow frame, none in some
    // quick ones).
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void BotPlaying_TwoLevels_WatchSeesTheirEndsTheSecondLoadAndEveryPhysicsStep(float frameTime)
    {
        GameProcess.ResetForTests();
        using var bench = new BenchHost(frameTime);
        var host = bench.Host;
        CurrentEngine.Set(host.Engine);
        var steps = PhysicsStepTimer.Attach(host.Engine);
        new AutoplayLevelsScenario().Start(host);
        var watch = new LevelWatch(host);
        var physics = host.Engine.GetSystem<PhysicsWorld>();
        var stepsBefore = physics.StepCount;
        steps.Clear();

        while (watch.Ended < 2 && watch.GameSeconds < GameSecondsLimit)
        {
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            host.Step();
            watch.AfterFrame(System.Diagnostics.Stopwatch.GetTimestamp() - start);
        }

        Assert.True(watch.Ended >= 2, $"{watch.Ended} levels ended in {watch.GameSeconds:F0} s of game time");
        Assert.NotEmpty(watch.Loads);
        Assert.All(watch.Loads, load => Assert.True(load > 0, $"a load of {load} ms"));
        Assert.Equal(physics.StepCount - stepsBefore, steps.Steps.Count);
        Assert.All(steps.Steps, step => Assert.True(step >= 0));
    }
}
