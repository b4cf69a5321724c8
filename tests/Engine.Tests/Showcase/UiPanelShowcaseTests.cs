/*
 * Drives the "ui" showcase through pointer clicks at fixed screen positions and reads the widgets'
 * values back. Find picks widgets by type and object name, so renaming an object or moving a
 * widget in the showcase affects these tests.
 */
using System.Numerics;
using Engine.Showcase;
using Engine.UI;

namespace Engine.Tests.Showcase;

public class UiPanelShowcaseTests
{
    [Fact]
    public void UiPanel_Running_TweensTheBarAndCountsButtonPresses()
    {
        using var host = TestHost.Create();
        ShowcaseCatalog.Load(host.Engine, "ui");
        host.RunFrames(2);
        var bar = Find<Image>(host, "Bar Fill");
        var label = Find<Text>(host, "Label");
        var start = bar.FillAmount;

        host.Advance(0.75f);
        var middle = bar.FillAmount;
        host.Click(new Vector2(540, 900));

        Assert.Equal(0.25f, start, 2);
        Assert.InRange(middle, 0.4f, 0.9f);
        Assert.Equal("Pressed 1", label.Value);
    }

    [Fact]
    public void UiPanel_SliderDraggedToTheLeftEnd_ValueIsZero()
    {
        using var host = TestHost.Create();
        ShowcaseCatalog.Load(host.Engine, "ui");
        host.RunFrames(2);
        var slider = Find<Slider>(host, "Slider");

        host.Click(new Vector2(170, 630));

        // Allows a small margin, since the click need not hit the exact end of the track.
        Assert.InRange(slider.Value, 0f, 0.05f);
    }

    /// <summary>
    /// Returns the first match and throws when there is none, so a missing widget is reported by
    /// type and name instead of as a null reference.
    /// </summary>
    private static T Find<T>(Engine.Hosting.HeadlessHost host, string name) where T : Engine.Core.Component
    {
        foreach (var found in host.Engine.FindObjectsOfType<T>())
        {
            if (found.SceneObject.Name == name) return found;
        }
        throw new InvalidOperationException($"No {typeof(T).Name} on '{name}'.");
    }
}
