/*
 * Plays seeded bot runs through Program.Main and checks which clips their reports say were heard,
 * then checks the WAV export against the clips in SoundTable. SoundsOfThreeLevels is the shared
 * route for the runs: it writes the settings, plays three levels and returns the play count by
 * clip name, so those tests differ only in the sound switch and the bot profile. The export is
 * tried once through the command line and once by calling SoundExport.Run with its own writers.
 */
using System.Text.Json;
using RoadExam.App;
using RoadExam.Content.Sounds;

namespace RoadExam.Tests.App;

/// <summary>What a bot run would have let a player hear, read from its report, and the testers' WAV export.</summary>
public class SoundRunTests
{
    /// <summary>
    /// Only makes up a path and creates nothing. A test that writes into the folder must create it
    /// first, while the export test leaves it missing, so the export has to make it.
    /// </summary>
    private static string NewFolder() => Path.Combine(Path.GetTempPath(), "road-exam-tests", Guid.NewGuid().ToString("N"));

    private static Dictionary<string, int> SoundsOfThreeLevels(bool soundOn, string profile = "perfect")
    {
        var dataDir = NewFolder();
        Directory.CreateDirectory(dataDir);
        // The settings must be on disk before Main starts. In a $$ raw string only double braces
        // interpolate, so the single ones stay JSON, and the bool is spelled out because C# would
        // print True, which JSON does not accept.
        File.WriteAllText(Path.Combine(dataDir, "settings.json"), $$"""{"Sound": {{(soundOn ? "true" : "false")}}, "Vibration": true}""");
        var report = Path.Combine(dataDir, "report.json");

        Assert.Equal(0, Program.Main(["--headless", "--autoplay", profile, "--levels", "3", "--seed", "1", "--data-dir", dataDir, "--report", report]));

        using var json = JsonDocument.Parse(File.ReadAllText(report));
        // Proves that the run got through its three levels. Without it, a run that stopped early
        // would have few or no sounds and could pass the switched-off test for the wrong reason.
        Assert.Equal(3, json.RootElement.GetProperty("levels").GetArrayLength());
        return json.RootElement.GetProperty("soundsPlayed").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
    }

    // A player's three levels, slips and wrong answers included, are what must sound varied.
    [Fact]
    public void ThreeHumanLikeLevels_SoundOn_PlayAtLeastFifteenDistinctClips()
    {
        var sounds = SoundsOfThreeLevels(soundOn: true, profile: "human");

        // Count is the number of different clips, not of plays: a clip heard forty times counts
        // once. The failure message lists the clips with their play counts.
        Assert.True(sounds.Count >= 15, string.Join(", ", sounds.Select(p => $"{p.Key} {p.Value}")));
        foreach (var clip in new[] { "EngineStart", "EngineLoop", "PraiseChime", "RingRoadStart", "PlatformDing", "WinJingle" })
            Assert.Contains(clip, sounds.Keys);
    }

    // The perfect bot wins every ring road by meeting an enemy car: that reads as a triumph, never as a crash.
    [Fact]
    public void ThreePerfectLevels_SoundOn_SoundEveryWinAsATriumph()
    {
        var sounds = SoundsOfThreeLevels(soundOn: true);

        // The first set is the part that must be present; the run may play other clips as well.
        Assert.Superset(new HashSet<string> { "EngineLoop", "PraiseChime", "ConfettiPop", "WinJingle", "LadderTick", "UiClick" }, sounds.Keys.ToHashSet());
        Assert.DoesNotContain("GameOver", sounds.Keys);
        Assert.DoesNotContain("BlowM", sounds.Keys);
    }

    [Fact]
    public void ThreeBotLevels_SoundSwitchedOff_PlayNothing()
    {
        var sounds = SoundsOfThreeLevels(soundOn: false);

        Assert.Empty(sounds);
    }

    [Fact]
    public void ExportSounds_WritesEveryClipAsA16BitWavAndExits()
    {
        var folder = NewFolder();

        Assert.Equal(0, Program.Main(["--export-sounds", folder]));

        var files = Directory.GetFiles(folder, "*.wav");
        Assert.Equal(SoundTable.Designs.Count, files.Length);
        foreach (var (type, _) in SoundTable.Designs)
        {
            var clip = SoundTable.ClipFor(type)!;
            var bytes = File.ReadAllBytes(Path.Combine(folder, clip.Name + ".wav"));
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            // The offsets are those of a plain 44-byte WAV header: sample rate at 24, bits per
            // sample at 34, data size in bytes at 40, samples from 44. Two bytes a frame means one
            // channel. The sample compared lies a third of the way in: with 3000 frames it is
            // frame 1000, at byte 44 + 2000 = 2044.
            Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
            Assert.Equal(clip.SampleRate, BitConverter.ToInt32(bytes, 24));
            Assert.Equal(clip.FrameCount * 2, BitConverter.ToInt32(bytes, 40));
            Assert.Equal(clip.ToPcm16()[clip.FrameCount / 3], BitConverter.ToInt16(bytes, 44 + 2 * (clip.FrameCount / 3)));
        }
    }

    [Fact]
    public void ExportSounds_ToAFile_SaysSoAndFails()
    {
        var folder = NewFolder();
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, "taken");
        File.WriteAllText(file, "not a folder");
        var error = new StringWriter();

        // A file already stands where the folder should go, so the folder cannot be made. The run
        // must answer with code 1 and a message, and leave the file's content as it was.
        var code = SoundExport.Run(file, TextWriter.Null, error);

        Assert.Equal(1, code);
        Assert.Contains("cannot be written", error.ToString());
        Assert.Equal("not a folder", File.ReadAllText(file));
    }
}
