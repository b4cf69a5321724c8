/*
 * Boots the game with the warm-up finished at once and again with it spread over frames, then
 * compares the frame in which the first level appears. FirstLevelFrame does both runs and also
 * checks that no warm-up is still going when that level is built.
 */
using HyperFramework;

namespace RoadExam.Tests.Framework;

/// <summary>The start-up warm-up goes over frames behind the loading screen, is always over before the first level
/// is built, and never moves the frame that level is built in.</summary>
public sealed class StartupWarmupTests
{
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.25f)]
    public void Boot_WarmedOverFrames_FirstLevelInTheFrameOfAWarmUpDoneAtOnce(float frameTime)
    {
        var atOnce = FirstLevelFrame(frameTime, allAtOnce: true, out _);

        var spread = FirstLevelFrame(frameTime, allAtOnce: false, out var warmingAfterBoot);

        // Proves the second run really spread its work; otherwise the comparison below would set
        // two like runs side by side.
        Assert.True(warmingAfterBoot, "The frame that put the loading screen up ran the whole warm-up.");
        Assert.Equal(atOnce, spread);
    }

    [Fact]
    public void Begin_SecondCall_ChangesNothing()
    {
        using var harness = new PhaserHarness();
        harness.BootToFirstLevel();
        var warmup = harness.Game.Engine.GetSystem<StartupWarmup>();

        // The warm-up is already over here, so another Begin must not start it again.
        warmup.Begin(HyperFramework.Phaser.PhaserObj.FirstLayout);

        Assert.False(warmup.IsWarming);
    }

    private static int FirstLevelFrame(float frameTime, bool allAtOnce, out bool warmingAfterBoot)
    {
        using var harness = new PhaserHarness();
        var host = harness.Game.Host;
        host.FrameTime = frameTime;
        harness.Boot();
        var warmup = harness.Game.Engine.GetSystem<StartupWarmup>();
        // Read before Finish, which would end the warm-up and hide whether the boot frame had left
        // work.
        warmingAfterBoot = warmup.IsWarming;
        if (allAtOnce) warmup.Finish();
        // The limit of 2000 frames turns a boot that builds no level into a failed assertion
        // instead of an endless loop.
        while (harness.Levels.Count == 0 && host.FramesRun < 2000)
        {
            host.Step();
            if (harness.Levels.Count > 0) Assert.False(warmup.IsWarming, "The first level was built before the warm-up was over.");
        }
        Assert.NotEmpty(harness.Levels);
        return host.FramesRun;
    }
}
