using Engine.Desktop;
using RoadExam.Bench;
using Raylib_cs;

namespace RoadExam.Tests.Bench;

public sealed class BareLoopOrderTests
{
    // If the renderer's grouping key changed and the floor's did not, the window ratio would measure a handicap again.
    [Fact]
    public void ColourKey_MixedColours_OrdersDrawsAsTheRendererDoes()
    {
        var colours = new[]
        {
            new Color(255, 200, 25, 255), new Color(255, 128, 25, 255), new Color(10, 250, 250, 255),
            new Color(255, 128, 25, 200), new Color(255, 128, 24, 255), new Color(0, 0, 0, 255), new Color(255, 200, 25, 255),
        };
        var renderer = colours.Select(c => new MeshDraw(null!, 0, null, c)).ToList();
        renderer.Sort(MeshDraw.ByColour);
        var floor = colours.OrderBy(BareRaylibLoop.ColourKey).ToList();
        Assert.Equal(renderer.Select(d => Pack(d.Colour)), floor.Select(Pack));
    }

    private static uint Pack(Color c) => (uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A);
}
