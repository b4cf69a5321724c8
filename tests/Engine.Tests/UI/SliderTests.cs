/*
 * Checks how a slider turns pointer positions and assigned values into its value, and when it
 * tells its listeners. AddSlider builds a track with a fill rect for both tests; one drags over it
 * through the host, the other sets Value directly.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class SliderTests
{
    // Track from x 100 to 500 at y 100..140.
    private static Slider AddSlider(UiFixture ui, float min, float max)
    {
        var image = ui.AddImage("track", new Vector2(100, 100), new Vector2(400, 40), probe: false);
        var slider = image.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        // The fill starts stretched over the track; the slider then moves its right anchor to show
        // the value.
        var fill = UiObject.CreateStretched("fill", image.Transform).Rect();
        slider.FillRect = fill;
        return slider;
    }

    /// <summary>
    /// The value follows the pointer's share of the 400-pixel track: at x 400 that is 300 / 400 =
    /// 0.75, and -1 + 0.75 x 2 = 0.5. Positions past either end give the nearest limit.
    /// </summary>
    [Theory]
    [InlineData(300f, 0f)]
    [InlineData(400f, 0.5f)]
    [InlineData(900f, 1f)]
    [InlineData(-200f, -1f)]
    public void Drag_FromTheMiddle_FollowsThePointerAndClampsToTheRange(float dragToX, float expected)
    {
        using var ui = new UiFixture();
        var slider = AddSlider(ui, -1f, 1f);

        ui.Host.PointerDown(new Vector2(300, 120));
        ui.Host.Step();
        ui.Host.PointerMove(new Vector2(dragToX, 120));
        ui.Host.Step();

        Assert.Equal(expected, slider.Value, 4);
        Assert.Equal(slider.NormalizedValue, slider.FillRect!.AnchorMax.X, 4);
    }

    [Fact]
    public void Value_WholeNumbers_RoundsAndNotifiesOnlyOnChange()
    {
        using var ui = new UiFixture();
        var slider = AddSlider(ui, 0f, 10f);
        slider.WholeNumbers = true;
        var heard = new List<float>();
        slider.AddListener(heard.Add);

        slider.Value = 3.4f;
        slider.Value = 2.6f;
        slider.Value = 42f;
        slider.SetValueWithoutNotify(5f);

        // 3.4 rounds to 3 and is heard; 2.6 also rounds to 3, so nothing changes and nobody is
        // told; 42 is clamped to 10. The last write changes the value silently.
        Assert.Equal([3f, 10f], heard);
        Assert.Equal(5f, slider.Value);
    }
}
