/*
 * Feeds BarPressFilter runs of button states and logical positions and checks that the place where
 * a press begins, in the frame or in the bars beside it, decides whether the game sees it until
 * release.
 */
using System.Numerics;
using Engine.Desktop;

namespace Engine.Tests.Desktop;

public class BarPressFilterTests
{
    private static readonly Vector2 Frame = new(1080, 1920);

    // Each step: button down?, logical x; the expected press the game sees.
    [Theory]
    [InlineData(new[] { true, true, false }, new[] { 500f, 1500f, 1500f }, new[] { true, true, false })]
    [InlineData(new[] { true, true, false }, new[] { -40f, 500f, 500f }, new[] { false, false, false })]
    [InlineData(new[] { true, false, true }, new[] { -40f, -40f, 500f }, new[] { false, false, true })]
    public void Filter_PressesByWhereTheyBegin(bool[] down, float[] x, bool[] expected)
    {
        // One filter serves the whole run because its answer depends on earlier calls: a press
        // begun at x = -40 stays hidden after sliding to 500.
        var filter = new BarPressFilter();
        for (var i = 0; i < down.Length; i++)
            Assert.Equal(expected[i], filter.Filter(down[i], new Vector2(x[i], 900), Frame));
    }
}
