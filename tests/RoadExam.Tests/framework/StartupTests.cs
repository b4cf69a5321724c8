/*
 * Boots the game through PhaserHarness and checks when the phaser receives the remote settings and
 * where their values end up. The timing tests step frame by frame in PollTimes, while the others
 * run to the first level and inspect its arguments, the progress record and the engine. Each test
 * owns its harness and disposes it at the end.
 */
using HyperFramework.PlayerData;

namespace RoadExam.Tests.Framework;

public sealed class StartupTests
{
    // Frames from boot until the phaser exists, then until it has been given the remote settings.
    private static (float Created, float Initialized) PollTimes(PhaserHarness harness)
    {
        harness.Boot();
        var time = harness.Game.Engine.Time;
        Assert.True(harness.Game.Host.RunUntil(() => harness.Master?.Phaser != null, 1f));
        var created = time.UnscaledTime;
        // Checked before another frame runs, because the phaser may be initialised in the frame
        // that creates it. NaN stands for not yet.
        var initialized = harness.Phaser.IsInitialized ? created : float.NaN;
        // Gives up after ten seconds of engine time and leaves NaN, which equals no expected time,
        // so the caller's assertion fails instead of the loop hanging.
        while (float.IsNaN(initialized) && time.UnscaledTime < created + 10f)
        {
            harness.Game.Host.Step();
            if (harness.Phaser.IsInitialized) initialized = time.UnscaledTime;
        }
        return (created, initialized);
    }

    [Fact]
    public void Master_RemoteSettingsReady_InitInTheFrameThePhaserIsCreated()
    {
        using var harness = new PhaserHarness();
        var (created, initialized) = PollTimes(harness);
        Assert.Equal(created, initialized);
    }

    [Fact]
    public void Master_RemoteSettingsAfterTwoAndAHalfSeconds_InitAtTheFourthCheck()
    {
        using var harness = new PhaserHarness(remoteDelay: 2.5f);
        var (created, initialized) = PollTimes(harness);
        // The checks come at 0, 1, 2 and 3 seconds after creation. Settings arriving at 2.5 miss
        // the third and are picked up by the fourth; the tolerance allows for frame steps.
        Assert.Equal(3f, initialized - created, 0.02f);
    }

    [Fact]
    public void Master_RemoteConfigWithoutTheKeys_InitGetsTheDefaults()
    {
        using var harness = new PhaserHarness(remoteJson: "{\"other\": 1}");
        var level = harness.BootToFirstLevel();
        Assert.Equal(60, harness.Phaser.PhaseCount);
        // The third level argument is the settings array: run speed, full-speed flag and touch
        // control, here all defaults.
        Assert.Equal(new object?[] { 13f, true, 0 }, (object?[])level[2]!);
        Assert.Equal(0, ProfManager.Instance.DataGameProgress.CamPreset);
    }

    [Fact]
    public void Master_RemoteSettingsGiven_HandedToEveryLevel()
    {
        // The value of levels_index is itself JSON inside a string, hence the double escaping. The
        // number 0 for always_full_speed arrives as false.
        var json = "{\"levels_index\":\"{\\\"Indexes\\\":[2]}\",\"run_speed\":9.5,\"always_full_speed\":0,\"cam_preset\":1,\"touch_ctrl\":1}";
        using var harness = new PhaserHarness(remoteJson: json);
        var level = harness.BootToFirstLevel();
        Assert.Equal(new object?[] { 9.5f, false, 1 }, (object?[])level[2]!);
        // The camera preset goes to the progress record and not into the level's settings array.
        Assert.Equal(1, ProfManager.Instance.DataGameProgress.CamPreset);
        // Indexes count from zero and level names from one, so index 2 gives Start_3.
        Assert.EndsWith("Start_3", PhaserHarness.LinkOf(level), StringComparison.Ordinal);
    }

    [Fact]
    public void Master_Boot_SixtyFpsPersistentPhaserUnderIt()
    {
        using var harness = new PhaserHarness();
        harness.BootToFirstLevel();
        var engine = harness.Game.Engine;
        Assert.Equal(60, engine.Application.TargetFrameRate);
        Assert.Same(engine.Scenes.PersistentScene, harness.Master!.SceneObject.Scene);
        Assert.Same(harness.Master.Transform, harness.Phaser.Transform.Parent);
        Assert.True(File.Exists(ProfManager.Instance.PathFile));
    }
}
