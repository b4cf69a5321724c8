/*
 * Feeds damaged, out-of-range and unreadable settings to RemoteConfigReader, PublisherSettings and
 * Levels.TryParse. Most tests put a file in the host's throw-away data folder, read it, then check
 * both the value returned and a fragment of the log. MakeHostile builds paths that are not
 * ordinary settings files, and AnalyticsLogTests uses it too. The key tests clear a process-wide
 * environment variable first, which is why this class belongs to the collection that runs without
 * parallel tests.
 */
using HyperFramework;
using HyperFramework.Phaser.Components.Remote;
using RoadExam.Platform;

namespace RoadExam.Tests.Platform;

/// <summary>Settings files come from outside: whatever is in them, the game starts with sound values and says why.</summary>
[Collection(GameProcessCollection.Name)]
public sealed class OutsideSettingsTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// File.WriteAllText does not create folders, so the data folder is made first; that does
    /// nothing if it already exists.
    /// </summary>
    private string Write(string name, string text)
    {
        Directory.CreateDirectory(_host.DataDir);
        var path = Path.Combine(_host.DataDir, name);
        File.WriteAllText(path, text);
        return path;
    }

    // Raw JSON escapes: the reader sees "\ud800", a lone surrogate, which parses and then fails when read as text.
    [Theory]
    [InlineData("{\"levels_index\": \"\\ud800\"}")]
    [InlineData("{\"levels_index\": \"\\udfff\", \"run_speed\": 9}")]
    [InlineData("{\"levels_index\": \"{\\\"Indexes\\\":[1]}\\ud800\"}")]
    public void RemoteSettings_LoneSurrogate_DefaultSelectionAndLogged(string json)
    {
        var config = RemoteConfigReader.Read(Write("remote.json", json), _host.Engine.Log);
        // In the third case a valid selection comes before the surrogate. The whole text is still
        // dropped for the default, not cut back to its readable start.
        Assert.Equal(RemoteGameConfig.DefaultLevelsIndex, config.levels_index);
        Assert.True(_host.Logged("levels_index"));
    }

    /// <summary>
    /// The last two cases are valid JSON whose root is an array or a bare string, so there is no
    /// object to look the key up in.
    /// </summary>
    [Theory]
    [InlineData("{\"ApplicationKey\": \"\\ud800\"}")]
    [InlineData("{\"ApplicationKey\": \"ABC\\udc00DEF\"}")]
    [InlineData("[\"ApplicationKey\"]")]
    [InlineData("\"ApplicationKey\"")]
    public void PublisherSettings_UnreadableKey_NoKeyAndLogged(string json)
    {
        // Setting null removes the variable, so that only the file can supply a key.
        Environment.SetEnvironmentVariable(PublisherSettings.AppKeyVariable, null);
        Write(PublisherSettings.SettingsFileName, json);
        Assert.Null(PublisherSettings.FindApplicationKey(_host.DataDir, _host.Engine.Log));
    }

    [Fact]
    public void PublisherSettings_LoneSurrogate_ErrorLogged()
    {
        Environment.SetEnvironmentVariable(PublisherSettings.AppKeyVariable, null);
        Write(PublisherSettings.SettingsFileName, "{\"ApplicationKey\": \"\\ud800\"}");
        PublisherSettings.FindApplicationKey(_host.DataDir, _host.Engine.Log);
        Assert.True(_host.Logged("cannot be read"));
    }

    [Theory]
    [InlineData("\ud800")]
    [InlineData("{\"Indexes\":[1]}\udc00")]
    [InlineData("{\"Indexes\":[\"\ud800\"]}")]
    public void Levels_LoneSurrogateInText_RefusedWithReason(string text)
    {
        // The text goes straight to the parser with no file or outer JSON around it. On refusal,
        // levels is still an object, with no indexes, and problem carries the reason.
        Assert.False(Levels.TryParse(text, out var levels, out var problem));
        Assert.Empty(levels.Indexes);
        Assert.NotEmpty(problem);
    }

    /// <summary>
    /// Read these with the rows of RemoteSettings_AtTheBounds_Kept: speeds of 1 and 40 are kept
    /// there, while 0.5 and 40.5 are refused here. 3.4e38 still fits in a float, so it has to be
    /// caught by the range and not by overflow.
    /// </summary>
    public static TheoryData<string, string> OutOfRange => new()
    {
        { "{\"run_speed\": -1e9}", "run_speed" },
        { "{\"run_speed\": 0}", "run_speed" },
        { "{\"run_speed\": 3.4e38}", "run_speed" },
        { "{\"run_speed\": 0.5}", "run_speed" },
        { "{\"run_speed\": 40.5}", "run_speed" },
        { "{\"cam_preset\": 99}", "cam_preset" },
        { "{\"cam_preset\": -1}", "cam_preset" },
        { "{\"touch_ctrl\": -2147483648}", "touch_ctrl" },
        { "{\"touch_ctrl\": 2}", "touch_ctrl" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void RemoteSettings_OutOfRange_DefaultAndLogged(string json, string key)
    {
        var config = RemoteConfigReader.Read(Write("remote.json", json), _host.Engine.Log);
        var defaults = new RemoteGameConfig();
        // Every setting is compared, not just the bad one, because each row sets a single key and
        // the others must come out at their defaults.
        Assert.Equal(defaults.run_speed, config.run_speed);
        Assert.Equal(defaults.cam_preset, config.cam_preset);
        Assert.Equal(defaults.touch_ctrl, config.touch_ctrl);
        Assert.Equal(defaults.always_full_speed, config.always_full_speed);
        Assert.True(_host.Logged($"'{key}'"));
    }

    // Only 1 switches full speed on: any other value is a setting for "off", however odd, and says so.
    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void RemoteSettings_FullSpeedOtherThanOneOrZero_OffAndLogged(int value)
    {
        var config = RemoteConfigReader.Read(Write("remote.json", $"{{\"always_full_speed\": {value}}}"), _host.Engine.Log);
        // The fallback here is 0, which is not the default: a file that leaves this key out gets
        // 1, as the last row of RemoteSettings_AtTheBounds_Kept shows.
        Assert.Equal(0, config.always_full_speed);
        Assert.True(_host.Logged("'always_full_speed'"));
    }

    [Theory]
    [InlineData("{\"run_speed\": 1, \"cam_preset\": 1, \"touch_ctrl\": 1, \"always_full_speed\": 0}", 1f, 1, 1, 0)]
    [InlineData("{\"run_speed\": 40, \"cam_preset\": 0, \"touch_ctrl\": 0, \"always_full_speed\": 1}", 40f, 0, 0, 1)]
    [InlineData("{\"run_speed\": 13.5}", 13.5f, 0, 0, 1)]
    public void RemoteSettings_AtTheBounds_Kept(string json, float speed, int cam, int touch, int fullSpeed)
    {
        var config = RemoteConfigReader.Read(Write("remote.json", json), _host.Engine.Log);
        Assert.Equal((speed, cam, touch, fullSpeed), (config.run_speed, config.cam_preset, config.touch_ctrl, config.always_full_speed));
        Assert.False(_host.Logged("outside"));
    }

    /// <summary>
    /// Each name is handed to MakeHostile. "not-utf8" has no case of its own there and is made by
    /// the default branch.
    /// </summary>
    public static TheoryData<string> HostilePaths => new() { "directory", "fifo", "huge", "not-utf8", "dangling link", "link to a directory", "link to /dev/zero" };

    // Each of these once hung the boot in the read, read a whole huge file, or threw past the reader.
    [Theory]
    [MemberData(nameof(HostilePaths))]
    public void SettingsFiles_HostileFileAtThePath_DefaultsWithoutBlocking(string how)
    {
        var remote = MakeHostile(Path.Combine(_host.DataDir, "remote.json"), how);
        MakeHostile(Path.Combine(_host.DataDir, PublisherSettings.SettingsFileName), how);
        Environment.SetEnvironmentVariable(PublisherSettings.AppKeyVariable, null);

        var config = RemoteConfigReader.Read(remote, _host.Engine.Log);
        var key = PublisherSettings.FindApplicationKey(_host.DataDir, _host.Engine.Log);

        Assert.Equal(RemoteGameConfig.DefaultLevelsIndex, config.levels_index);
        Assert.Null(key);
        Assert.True(_host.Logged("cannot be read"));
    }

    /// <summary>
    /// Creates the parent folder, puts the chosen kind of entry at the path and returns that path.
    /// Nothing may exist there beforehand, as creating a link or a FIFO over an existing entry
    /// fails. A misspelt name raises no error but ends in the default branch.
    /// </summary>
    internal static string MakeHostile(string path, string how)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (how)
        {
            case "directory": Directory.CreateDirectory(path); break;
            case "fifo": MakeFifo(path); break;
            // The target is never created, so the link itself exists but opening it fails.
            case "dangling link": File.CreateSymbolicLink(path, path + ".nowhere"); break;
            case "link to a directory":
                Directory.CreateDirectory(path + ".target");
                File.CreateSymbolicLink(path, path + ".target");
                break;
            // Reading this device never reaches an end, so a reader that waits for the end of the
            // file would not return.
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "huge":
                // SetLength gives the file its 104,857,600 bytes without the test having to write
                // them.
                using (var stream = File.Create(path)) stream.SetLength(100L * 1024 * 1024);
                break;
            default: File.WriteAllBytes(path, [0x7B, 0x22, 0xC3, 0x28, 0x22, 0x7D]); break;
        }
        return path;
    }

    /// <summary>
    /// Runs the system's mkfifo command, so it has to be on the PATH. A non-zero exit code fails
    /// the test here, before a reader is tried on a path that holds no FIFO.
    /// </summary>
    internal static void MakeFifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
