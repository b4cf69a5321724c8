/*
 * Covers the publisher SDK's services: delayed remote settings, the analytics file, interstitial
 * requests and the application key lookup, plus the haptics counter. Remote settings arrive while
 * frames run, not inside Start, so those tests start the SDK and then advance the host before
 * reading RemoteConfig. Analytics, interstitials and haptics act within the call, so their results
 * are checked without running a frame.
 */
using System.Text.Json;
using HyperFramework;
using RoadExam.Platform;

namespace RoadExam.Tests.Platform;

[Collection(GameProcessCollection.Name)]
public sealed class PublisherSdkTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    private PublisherSdk Sdk => _host.Engine.GetSystem<PublisherSdk>();

    private string Write(string name, string text)
    {
        Directory.CreateDirectory(_host.DataDir);
        var path = Path.Combine(_host.DataDir, name);
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void RemoteSettings_NeverStarted_NeverArrive()
    {
        // Start is what sets the arrival going; without it, time alone changes nothing.
        _host.Host.Advance(2f);
        Assert.False(Sdk.IsRemoteConfigInitialized);
    }

    [Fact]
    public void RemoteSettings_Delay_ArriveAfterItWithTheFileValues()
    {
        // levels_index is a JSON object here, not a string. It comes back as its raw text, with
        // the space after the colon kept, so the final check compares exact text.
        var file = Write("remote.json", "{\"run_speed\": 20, \"touch_ctrl\": 1, \"levels_index\": {\"Indexes\": [1]}}");
        Sdk.Start(new PublisherSettings { RemoteConfigFile = file, RemoteDelay = 1f });
        // RemoteConfig can be read before the settings arrive and then holds the defaults.
        Assert.Equal(13f, Sdk.RemoteConfig.run_speed);
        _host.Host.Advance(0.9f);
        Assert.False(Sdk.IsRemoteConfigInitialized);
        // 0.9 s and then 1.1 s bracket the 1 s delay.
        _host.Host.Advance(0.2f);
        Assert.True(Sdk.IsRemoteConfigInitialized);
        Assert.Equal(20f, Sdk.RemoteConfig.run_speed);
        Assert.Equal(1, Sdk.RemoteConfig.touch_ctrl);
        // The file leaves this key out, so it keeps its default of 1 next to the values that were
        // read.
        Assert.Equal(1, Sdk.RemoteConfig.always_full_speed);
        Assert.Equal("{\"Indexes\": [1]}", Sdk.RemoteConfig.levels_index);
    }

    [Theory]
    [InlineData("{\"run_speed\": \"fast\", \"cam_preset\": 1.5}", "unusable value")]
    [InlineData("not json", "cannot be read")]
    [InlineData("[1, 2]", "cannot be read")]
    public void RemoteSettings_BadValues_DefaultsKeptAndLogged(string json, string logged)
    {
        Sdk.Start(new PublisherSettings { RemoteConfigFile = Write("remote.json", json) });
        // With no delay given, one frame is enough for the settings to arrive.
        _host.Host.Step();
        Assert.Equal(13f, Sdk.RemoteConfig.run_speed);
        Assert.Equal(0, Sdk.RemoteConfig.cam_preset);
        Assert.Equal(RemoteGameConfig.DefaultLevelsIndex, Sdk.RemoteConfig.levels_index);
        Assert.True(_host.Logged(logged));
    }

    [Fact]
    public void Analytics_Reports_AppendedAsJsonLines()
    {
        Sdk.Start(new PublisherSettings());
        Sdk.ReportLevelStarted(3);
        Sdk.ReportLevelFailed(3);
        Sdk.ReportEvent("custom");
        var lines = File.ReadAllLines(Path.Combine(_host.DataDir, AnalyticsLog.FileName));
        // One line per report and none from Start, so the last line is the custom event. The file
        // is read while the SDK is still alive, so reports must reach the disk without waiting for
        // shutdown.
        Assert.Equal(3, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal(PublisherSdk.LevelStartedKind, first.RootElement.GetProperty("kind").GetString());
        Assert.Equal(3, first.RootElement.GetProperty("level").GetInt32());
        using var last = JsonDocument.Parse(lines[2]);
        Assert.Equal("custom", last.RootElement.GetProperty("name").GetString());
        Assert.True(_host.Logged("Analytics:"));
    }

    [Fact]
    public void Interstitial_CountedLoggedAndAnnounced()
    {
        Sdk.Start(new PublisherSettings());
        var placements = new List<string>();
        Sdk.InterstitialRequested += placements.Add;
        Sdk.ShowInterstitial("levelPassed");
        Assert.Equal(1, Sdk.InterstitialCount);
        // The event carries the placement name unchanged and fires once per request.
        Assert.Equal(["levelPassed"], placements);
        Assert.True(_host.Logged("levelPassed"));
    }

    [Fact]
    public void ApplicationKey_FromTheSettingsFile_WhenNoVariable()
    {
        // Environment variables belong to the whole process, so the old value is kept and put back
        // in the finally block even when an assertion fails.
        var saved = Environment.GetEnvironmentVariable(PublisherSettings.AppKeyVariable);
        Environment.SetEnvironmentVariable(PublisherSettings.AppKeyVariable, null);
        try
        {
            Assert.Null(PublisherSettings.FindApplicationKey(_host.DataDir, _host.Engine.Log));
            Write(PublisherSettings.SettingsFileName, "{\"ApplicationKey\": \"K3Y4APP\"}");
            Assert.Equal("K3Y4APP", PublisherSettings.FindApplicationKey(_host.DataDir, _host.Engine.Log));
            // The file still holds its key at this point, so getting ENVKEY1 shows that the
            // variable wins.
            Environment.SetEnvironmentVariable(PublisherSettings.AppKeyVariable, "ENVKEY1");
            Assert.Equal("ENVKEY1", PublisherSettings.FindApplicationKey(_host.DataDir, _host.Engine.Log));
        }
        finally
        {
            Environment.SetEnvironmentVariable(PublisherSettings.AppKeyVariable, saved);
        }
    }

    [Fact]
    public void Haptics_LightImpact_CountedAndAnnounced()
    {
        var haptics = _host.Engine.GetSystem<Haptics>();
        var pulses = 0;
        haptics.LightImpactPulsed += () => pulses++;
        haptics.LightImpact();
        haptics.LightImpact();
        Assert.Equal(2, haptics.LightImpactCount);
        Assert.Equal(2, pulses);
    }
}
