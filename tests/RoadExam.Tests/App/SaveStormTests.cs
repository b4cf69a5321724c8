using HyperFramework.PlayerData;
using RoadExam.App;
using RoadExam.Content;

namespace RoadExam.Tests.App;

/// <summary>The kill test's save-heavy mode says what the boot loaded, then one finished save per frame, and what it
/// says was saved is what the file holds.</summary>
public class SaveStormTests
{
    [Fact]
    public void SaveStorm_AfterBoot_SaysTheLoadedLevelThenEachFinishedSave()
    {
        using var game = new GameTestHost();
        var output = new StringWriter();
        GameStartup.Launch(game.Engine, null, 0f);
        game.Engine.GetSystem<SaveStorm>().Output = output;

        game.Host.RunFrames(30);

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("loaded 1", lines[0]);
        Assert.Equal(Enumerable.Range(2, lines.Length - 1).Select(n => $"saved {n}"), lines[1..]);
        var lastSaved = int.Parse(lines[^1].Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(BinarySerializer.Deserialize(ProfManager.Instance.PathFile).Data!.MechanicPassCount, lastSaved, lastSaved + 1);
    }
}
