/*
 * Checks text measuring and wrapping, first through TextLayout directly and then through a Text
 * component that takes its wrap width from its rect.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class TextLayoutTests
{
    // The headless measurer: 10 px per character and 24 px per line at font size 20.
    [Theory]
    [InlineData("hello", 0f, 50f, 1)]
    [InlineData("aaaa bbbb cccc", 100f, 90f, 2)]
    [InlineData("aaaa bbbb cccc", 140f, 140f, 1)]
    [InlineData("abcdefghijklmnop", 100f, 100f, 2)]
    [InlineData("one\ntwo words", 0f, 90f, 2)]
    [InlineData("", 0f, 0f, 1)]
    public void Measure_WrapsAtWordsAndLineBreaks(string text, float maxWidth, float expectedWidth, int expectedLines)
    {
        // A maxWidth of 0 means no wrapping. At 100, "aaaa bbbb" takes 90 and the space at the
        // break is not counted; at 140 the text fits exactly and stays whole. Sixteen letters
        // without a space are cut after ten, and empty text still has one line's height.
        var size = TextLayout.Measure(FixedWidthTextMeasurer.Instance, text, 20f, maxWidth);

        Assert.Equal(new Vector2(expectedWidth, expectedLines * 24f), size);
    }

    [Fact]
    public void Text_PreferredSize_WrapsToItsRectWidth()
    {
        using var ui = new UiFixture();
        var obj = UiObject.Create("label", ui.Canvas.Transform);
        obj.Rect().SizeDelta = new Vector2(100, 50);
        var text = obj.AddComponent<Text>();
        text.FontSize = 20f;
        text.Value = "aaaa bbbb cccc";

        Assert.Equal(new Vector2(90f, 48f), text.PreferredSize);
        // Without wrapping the rect's width of 100 no longer matters: 14 characters give 140 on
        // one line.
        text.WordWrap = false;
        Assert.Equal(new Vector2(140f, 24f), text.PreferredSize);
    }
}
