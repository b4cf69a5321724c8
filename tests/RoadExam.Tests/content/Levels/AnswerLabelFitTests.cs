/*
 * Checks how answer texts are fitted to a board: the text as shown, perhaps broken in two, its
 * size, and that the result stays within the board. "Top of your head" gets two lines at 0.371 on
 * the tall board, but one line at 0.209 when the height is only 0.4.
 */
using RoadExam.Content.Levels;

namespace RoadExam.Tests.Content.Levels;

public sealed class AnswerLabelFitTests
{
    // A board 2.07 wide: short answers take the largest size, long ones shrink on one line or break in two.
    [Theory]
    [InlineData("Stop", 2.07f, 1.27f, "Stop", 0.55f)]
    [InlineData("Go if clear", 2.07f, 1.27f, "Go if\nclear", 0.55f)]
    [InlineData("Top of your head", 2.07f, 1.27f, "Top of\nyour head", 0.371f)]
    [InlineData("Top of your head", 2.07f, 0.4f, "Top of your head", 0.209f)]
    [InlineData("Carbondioxide", 2.07f, 1.27f, "Carbondioxide", 0.257f)]
    [InlineData("", 2.07f, 1.27f, "", 0.55f)]
    public void Fit_Answer_TakesTheLargerOfOneLineAndTwo(string text, float width, float height, string shown, float size)
    {
        var fitted = AnswerLabelFit.Fit(text, width, height);
        Assert.Equal(shown, fitted.Shown);
        Assert.Equal(size, fitted.Size, 3);
        Assert.True(AnswerLabelFit.WidthOf(fitted.Shown, fitted.Size) <= width + 1e-4f);
        // Empty text is excused from the height limit; the small tolerance absorbs float rounding.
        Assert.True(AnswerLabelFit.LineCount(fitted.Shown) * AnswerLabelFit.LineSpacing * fitted.Size <= height + 1e-4f || text.Length == 0);
    }
}
