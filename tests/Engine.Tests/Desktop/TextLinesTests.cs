/*
 * Checks that TextLines.Break, which gives lines as ranges into the text, agrees with the line
 * count implied by TextLayout.Measure. Both use the fixed-width measurer, so results do not depend
 * on a font.
 */
using Engine.Desktop;
using Engine.UI;

namespace Engine.Tests.Desktop;

public class TextLinesTests
{
    [Theory]
    [InlineData("Road Exam", 0f)]
    [InlineData("Road Exam", 100f)]
    [InlineData("the instructor likes careful drivers", 300f)]
    [InlineData("first line\nsecond line that is longer", 250f)]
    [InlineData("Unbreakablewordthatoverflows", 120f)]
    [InlineData("", 200f)]
    public void Break_AnyText_GivesAsManyLinesAsTheUiLayoutMeasures(string text, float width)
    {
        var measurer = FixedWidthTextMeasurer.Instance;
        var lines = new List<Range>();

        TextLines.Break(measurer, text, 20f, width, lines);

        var measured = TextLayout.Measure(measurer, text, 20f, width);
        // The measured height divided by the height of one line is the number of lines the layout
        // counted.
        Assert.Equal(measured.Y / measurer.LineHeight(20f), lines.Count, 3);
        foreach (var line in lines)
        {
            // Rows with width 0 skip this check.
            if (width > 0f) Assert.True(measurer.MeasureLine(text.AsSpan()[line], 20f).X <= Math.Max(width, 20f), text[line]);
        }
    }

    [Fact]
    public void Break_WrappedWords_DropTheSpacesAtTheBreaks()
    {
        var lines = new List<Range>();
        var text = "aaa bbb ccc";

        // The width is exactly that of "aaa bbb", so two words just fit and "ccc" must wrap.
        TextLines.Break(FixedWidthTextMeasurer.Instance, text, 20f, FixedWidthTextMeasurer.Instance.MeasureLine("aaa bbb", 20f).X, lines);

        Assert.Equal(["aaa bbb", "ccc"], lines.Select(r => text[r]));
    }
}
