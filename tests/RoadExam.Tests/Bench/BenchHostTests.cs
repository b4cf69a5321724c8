/*
 * Checks that benchmark hosts keep their data in a throw-away directory under the temp path, away
 * from the player's saves. The first test boots the game in a BenchHost, sees a save land in that
 * directory, and then sees the directory gone after disposal. Dispose resets the process-wide game
 * state for the tests that follow.
 */
using RoadExam.Bench;
using RoadExam.Content;

namespace RoadExam.Tests.Bench;

[Collection(GameProcessCollection.Name)]
public sealed class BenchHostTests : IDisposable
{
    public void Dispose() => Tavrin.GameProcess.ResetForTests();

    [Fact]
    public void BenchHost_GameBootedAndDisposed_WroteOnlyToItsOwnDirectoryAndRemovedIt()
    {
        Tavrin.GameProcess.ResetForTests();
        // Declared outside the using block because the path is needed after the bench is disposed,
        // when its removal is checked.
        string folder;
        using (var bench = new BenchHost())
        {
            folder = bench.DataDirectory;
            Assert.StartsWith(Path.GetTempPath(), folder, StringComparison.Ordinal);
            Assert.Equal(Path.GetFullPath(folder), Path.GetFullPath(bench.Engine.Application.PersistentDataPath));
            Tavrin.CurrentEngine.Set(bench.Engine);
            new AutoplayLevelsScenario().Start(bench.Host);
            // The game saved its progress there, as it would in the player's directory.
            Assert.True(File.Exists(Path.Combine(folder, "Save", "gameProgress")));
        }
        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void FrameMeter_CreateHost_UsesAThrowAwayDirectoryNotThePlayers()
    {
        using var host = FrameMeter.CreateHost();
        var folder = Path.GetFullPath(host.Engine.Application.PersistentDataPath);
        Assert.StartsWith(Path.Combine(Path.GetTempPath(), "road-exam-bench"), folder, StringComparison.Ordinal);
    }
}
