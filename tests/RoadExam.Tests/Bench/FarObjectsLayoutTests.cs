using RoadExam.Bench;
using RoadExam.Content.Levels;

namespace RoadExam.Tests.Bench;

[Collection(GameProcessCollection.Name)]
public sealed class FarObjectsLayoutTests
{
    // The far-objects benchmark compares two layouts that must differ only by what it adds: both load clean as the
    // game loads them, and the second holds exactly the added objects more, each far off the road.
    [Fact]
    public void Layouts_SmallestLayoutAndItsCopy_BothLoadCleanAndDifferByTheFarObjects()
    {
        var folder = Path.Combine(Path.GetTempPath(), "road-exam-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var (plain, far) = FarObjectsBenchmark.Layouts(folder);
            using var bench = new BenchHost();
            foreach (var path in new[] { plain, far })
            {
                var report = LayoutLint.Check(bench.Engine, path);
                Assert.True(report["errors"]!.AsArray().Count == 0, $"{Path.GetFileName(path)}: {report["errors"]!.ToJsonString()}");
            }
            var (plainObjects, farObjects) = (Objects(plain), Objects(far));
            Assert.Equal(plainObjects.Count + FarObjectsBenchmark.FarObjects, farObjects.Count);
            Assert.All(farObjects.Skip(plainObjects.Count), o => Assert.InRange(Math.Abs(o!["Offset"]!.GetValue<double>()), 30.0, 55.0));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static System.Text.Json.Nodes.JsonArray Objects(string path) =>
        System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!["Objects"]!.AsArray();
}
