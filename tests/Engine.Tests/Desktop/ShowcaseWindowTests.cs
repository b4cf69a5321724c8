using System.Numerics;
using Engine.Showcase;
using static Engine.Tests.Desktop.ScreenshotAssert;

namespace Engine.Tests.Desktop;

/// <summary>Each showcase drawn in a real window under Xvfb, its screenshot checked for what the scene promises.</summary>
[Collection(WindowCollection.Name)]
public class ShowcaseWindowTests
{
    private const int Frames = 240;

    [WindowFact]
    public void UiPanel_Drawn_ShowsPanelBarButtonSliderAndText()
    {
        var image = WindowRun.Showcase("ui", Frames);

        NotBlank(image);
        ColorAt(image, new Vector2(540, 700), UiPanelShowcase.PanelColor, "panel");
        ColorAt(image, new Vector2(200, 1180), UiPanelShowcase.BarColor, "fill bar start");
        ColorAt(image, new Vector2(320, 900), UiPanelShowcase.ButtonColor, "button");
        ColorAt(image, new Vector2(200, 630), UiPanelShowcase.SliderColor, "slider fill");
        ColorAt(image, new Vector2(850, 630), new Vector4(0.05f, 0.05f, 0.08f, 1f), "slider track past the value");
        Assert.InRange(Share(image, new Vector2(290, 1370), new Vector2(500, 80), IsLight), 0.1f, 0.7f);
    }

    [WindowFact]
    public void Gui_Drawn_ShowsTitleButtonsAndClippedOpaqueLog()
    {
        var image = WindowRun.Showcase("gui", Frames);

        NotBlank(image);
        ColorAt(image, new Vector2(540, 1920 - 150), GuiShowcasePanel.TitleBackground, "title box");
        ColorAt(image, new Vector2(900, 1920 - 300), new Vector4(0.25f, 0.25f, 0.25f, 1f), "button");
        ColorAt(image, new Vector2(900, 800), new Vector4(0.21f, 0.3f, 0.37f, 1f), "translucent box over the sky");
        Assert.Equal(255, PixelAt(image, new Vector2(900, 800)).A);
        Assert.InRange(Share(image, new Vector2(62, 500), new Vector2(260, 700), IsLight), 0.03f, 0.6f);
        Assert.Equal(0f, Share(image, new Vector2(62, 200), new Vector2(260, 480), IsLight));
    }
}
