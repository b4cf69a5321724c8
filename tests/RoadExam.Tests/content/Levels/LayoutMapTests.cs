/*
 * Renders a small layout to an image and samples single pixels to see that each thing is drawn in
 * its own colour at its own place. Pixel repeats the straightened view's geometry from LayoutMap's
 * public constants, so a change to how the map is laid out has to be made there as well. A second
 * test runs the map command on files and checks its exit code and what it leaves on disk.
 */
using RoadExam.Content.Levels;

namespace RoadExam.Tests.Content.Levels;

/// <summary>The layout map draws each thing where the layout puts it, in its colour, with the road straightened into
/// columns of 200 units.</summary>
public sealed class LayoutMapTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    private const string Layout = """
        { "Roads": [ { "Points": [[0,0,0],[0,0,200]] }, { "Points": [[0,0,200],[0,0,300]] } ], "AutoScenery": false,
          "Objects": [
            { "Kind": "mark", "Distance": 20 },
            { "Kind": "wall", "Distance": 60, "Offset": -1, "Width": 2 },
            { "Kind": "cone", "Spline": 1, "Distance": 50, "Offset": 1 }
          ],
          "Gates": [ { "Distance": 100, "Activator": 45, "Bank": "Test" } ] }
        """;

    // The straightened view's pixel of a distance along the whole road and an offset across it.
    private static (int X, int Y) Pixel(float global, float offset)
    {
        // Distance 250 falls in column 1, 50 units up from its foot.
        var column = (int)(global / LayoutMap.ColumnLength);
        var columnWidth = LayoutMap.ColumnHalfWidth * 2f * LayoutMap.AcrossScale + LayoutMap.Margin;
        var x = LayoutMap.Margin + LayoutMap.LaidWidth + column * columnWidth + LayoutMap.Margin * 0.5f + (offset + LayoutMap.ColumnHalfWidth) * LayoutMap.AcrossScale;
        // Image rows count downwards while the road runs upwards, so the distance within the
        // column is taken off the column's foot.
        var y = LayoutMap.Margin + LayoutMap.ColumnLength * LayoutMap.AlongScale - (global - column * LayoutMap.ColumnLength) * LayoutMap.AlongScale;
        return ((int)x, (int)y);
    }

    /// <summary>
    /// Distances run over both roads: the cone at 50 on road 1 is at 200 + 50 = 250, and the
    /// trigger is at 100 - 45 = 55. The joint is sampled just past 200, because 200 itself falls on
    /// the very foot of the second column. The last two sample a stretch with no objects, once on
    /// the road and once beside it.
    /// </summary>
    public static TheoryData<string, float, float> Things => new()
    {
        { nameof(MapColors.Mark), 20f, 0f },
        { nameof(MapColors.Fatal), 60f, -1f },
        { nameof(MapColors.Cone), 250f, 1f },
        { nameof(MapColors.Gate), 100f, 1.5f },
        { nameof(MapColors.Trigger), 55f, 1.5f },
        { nameof(MapColors.Joint), 200.1f, 3.5f },
        { nameof(MapColors.Asphalt), 150f, 1f },
        { nameof(MapColors.Verge), 150f, -3.5f },
    };

    [Theory]
    [MemberData(nameof(Things))]
    public void Map_DrawsEachThingInItsColourWhereItStands(string colour, float global, float offset)
    {
        var built = LevelFileLoader.Build(_host.Engine, Layout, "map.json", _host.Engine.GetSystem<LevelBanks>().Banks);
        var image = LayoutMap.Render(built);
        Assert.Equal(840, image.Height);
        var (x, y) = Pixel(global, offset);
        // The colour is looked up by field name, which lets the cases carry plain strings; nameof
        // keeps them in step with a rename.
        var expected = (Engine.Rendering.Color)typeof(MapColors).GetField(colour)!.GetValue(null)!;
        var actual = image.GetPixel(x, y);
        Assert.True(Close(expected, actual), $"{colour} expected at ({x}, {y}), found {actual}");
    }

    [Fact]
    public void MapCommand_WritesAPng_OrExitsOneOnABrokenLayout()
    {
        Directory.CreateDirectory(_host.DataDir);
        var layout = Path.Combine(_host.DataDir, "map.json");
        var png = Path.Combine(_host.DataDir, "map.png");
        File.WriteAllText(layout, Layout);
        Assert.Equal(0, RoadExam.App.LevelMap.Run(layout, png, new StringWriter()));
        // 0x89 is the first byte of the PNG signature.
        Assert.Equal(0x89, File.ReadAllBytes(png)[0]);
        // Reuses the same path with a layout that has no road; a failed run must not leave an
        // image behind.
        File.WriteAllText(layout, "{ \"Roads\": [] }");
        Assert.Equal(1, RoadExam.App.LevelMap.Run(layout, Path.Combine(_host.DataDir, "broken.png"), new StringWriter()));
        Assert.False(File.Exists(Path.Combine(_host.DataDir, "broken.png")));
    }

    /// <summary>
    /// The small tolerance allows for rounding when a colour is stored in 8 bits per channel, where
    /// one step is about 0.004.
    /// </summary>
    private static bool Close(Engine.Rendering.Color a, Engine.Rendering.Color b) =>
        MathF.Abs(a.R - b.R) < 0.01f && MathF.Abs(a.G - b.G) < 0.01f && MathF.Abs(a.B - b.B) < 0.01f;
}
