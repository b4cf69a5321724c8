/*
 * Runs named showcase scenes through WindowRun and checks the screenshots that come back. Solid
 * parts of a scene are checked at single points with ColorAt, while text, particles and 3D shapes
 * are checked by the share of a region that passes a colour test, since their exact pixels are
 * harder to pin down. Points and regions use logical coordinates with the origin at the bottom
 * left of a 1080 by 1920 picture. NotBlank runs first in the tests, so an empty picture fails with
 * its own message.
 */
using System.Numerics;
using Engine.Showcase;
using static Engine.Tests.Desktop.ScreenshotAssert;

namespace Engine.Tests.Desktop;

/// <summary>Each showcase drawn in a real window under Xvfb, its screenshot checked for what the scene promises.</summary>
[Collection(WindowCollection.Name)]
public class ShowcaseWindowTests
{
    /// <summary>
    /// WindowRun fixes the frame time at 1/60 second, so 240 frames give a scene 4 seconds of its
    /// own time to move before the screenshot.
    /// </summary>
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
        // Same height as the slider fill checked above but further right, so a slider drawn full
        // would fail here.
        ColorAt(image, new Vector2(850, 630), new Vector4(0.05f, 0.05f, 0.08f, 1f), "slider track past the value");
        // The upper bound matters too: a solid light block in place of the title would give a
        // share near 1.
        Assert.InRange(Share(image, new Vector2(290, 1370), new Vector2(500, 80), IsLight), 0.1f, 0.7f);
    }

    [WindowFact]
    public void Gui_Drawn_ShowsTitleButtonsAndClippedOpaqueLog()
    {
        var image = WindowRun.Showcase("gui", Frames);

        NotBlank(image);
        // Overlay positions count from the top, so they are subtracted from 1920: 150 below the
        // top is logical y 1770.
        ColorAt(image, new Vector2(540, 1920 - 150), GuiShowcasePanel.TitleBackground, "title box");
        ColorAt(image, new Vector2(900, 1920 - 300), new Vector4(0.25f, 0.25f, 0.25f, 1f), "button");
        ColorAt(image, new Vector2(900, 800), new Vector4(0.21f, 0.3f, 0.37f, 1f), "translucent box over the sky");
        // ColorAt ignores alpha, so the opacity of the blended pixel needs its own check.
        Assert.Equal(255, PixelAt(image, new Vector2(900, 800)).A);
        Assert.InRange(Share(image, new Vector2(62, 500), new Vector2(260, 700), IsLight), 0.03f, 0.6f);
        // This region reaches up to y 680 and overlaps the one above, which starts at 500. Both
        // checks pass only when the light log text lies between 680 and 1200 and nothing spills
        // below.
        Assert.Equal(0f, Share(image, new Vector2(62, 200), new Vector2(260, 480), IsLight));
    }

    [WindowFact]
    public void Road_Drawn_ShowsSkyRoadGroundAndTheOrangeCar()
    {
        var image = WindowRun.Showcase("road", Frames);

        NotBlank(image);
        Assert.True(Share(image, new Vector2(0, 1750), new Vector2(1080, 170), IsSky) > 0.8f, "sky across the top");
        Assert.True(Share(image, new Vector2(0, 0), new Vector2(1080, 1920), IsRoad) > 0.05f, "road");
        Assert.True(Share(image, new Vector2(0, 0), new Vector2(1080, 1920), IsGrass) > 0.1f, "ground");
        Assert.True(Share(image, new Vector2(200, 600), new Vector2(680, 700), IsOrange) > 0.02f, "car near the middle");
    }

    [WindowFact]
    public void Effects_Drawn_ShowsParticlesOverTheFountainAndATrail()
    {
        var image = WindowRun.Showcase("effects", Frames);

        NotBlank(image);
        // The two shares can be added without counting a pixel twice, because IsOrange needs green
        // below 175 and IsYellow needs it above 175.
        Assert.True(Share(image, new Vector2(110, 650), new Vector2(420, 280), IsOrange) + Share(image, new Vector2(110, 650), new Vector2(420, 280), IsYellow) > 0.03f, "particles");
        Assert.True(Share(image, new Vector2(500, 880), new Vector2(420, 400), IsCyan) > 0.01f, "trail");
    }

    [WindowFact]
    public void Labels_Drawn_ShowsOutlinedTextInFrontAndNothingFromBehind()
    {
        var image = WindowRun.Showcase("labels", Frames);

        NotBlank(image);
        Assert.True(Share(image, new Vector2(130, 880), new Vector2(300, 100), IsYellow) > 0.05f, "near label text");
        Assert.True(Share(image, new Vector2(130, 880), new Vector2(300, 100), IsDark) > 0.02f, "its outline");
        Assert.True(Share(image, new Vector2(600, 900), new Vector2(300, 120), IsLight) > 0.03f, "middle label text");
        // Magenta must be absent altogether: a single sampled pixel with high red and blue and low
        // green makes the share non-zero.
        Assert.Equal(0f, Share(image, new Vector2(0, 0), new Vector2(1080, 1920), p => p.R > 200 && p.B > 200 && p.G < 80));
    }

    [WindowFact]
    public void Cones_Drawn_ShowsOrangeConesAndTheBluePusher()
    {
        var image = WindowRun.Showcase("cones", Frames);

        NotBlank(image);
        Assert.True(Share(image, new Vector2(0, 0), new Vector2(1080, 1920), IsOrange) > 0.01f, "cones");
        Assert.True(Share(image, new Vector2(0, 0), new Vector2(1080, 1920), IsBlue) > 0.02f, "pusher");
    }

    [WindowFact]
    public void Trigger_Drawn_ShowsTheGateAndTheBoxSwappedToRed()
    {
        var image = WindowRun.Showcase("trigger", Frames);

        NotBlank(image);
        Assert.True(Share(image, new Vector2(540, 0), new Vector2(540, 1920), p => p.R > 200 && p.G < 80 && p.B < 80) > 0.01f, "red box");
        // Comparing with exactly zero over the whole screen means a box that was still blue would
        // fail even if red had also appeared.
        Assert.Equal(0f, Share(image, new Vector2(0, 0), new Vector2(1080, 1920), IsBlue));
        Assert.True(Share(image, new Vector2(0, 0), new Vector2(1080, 1920), p => p.R > 130 && p.G > 160 && p.B < 110) > 0.03f, "see-through gate");
    }

    private static bool IsBlue((byte R, byte G, byte B, byte A) p) => p.B > 180 && p.R < 100 && p.G < 140;

    /// <summary>
    /// The upper limit on red keeps white out: (255, 255, 255) has enough blue but too much red.
    /// </summary>
    private static bool IsSky((byte R, byte G, byte B, byte A) p) => p.B > 200 && p.R is > 100 and < 180;

    /// <summary>
    /// Accepts greys with a slight blue tint: (80, 85, 100) passes, while (80, 120, 60) fails
    /// because red and green differ by 40.
    /// </summary>
    private static bool IsRoad((byte R, byte G, byte B, byte A) p) => Math.Abs(p.R - p.G) < 15 && p.R is > 40 and < 110 && p.B is > 40 and < 125;

    private static bool IsGrass((byte R, byte G, byte B, byte A) p) => p.G > 120 && p.R < 130 && p.B < 110;

    private static bool IsOrange((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G is > 70 and < 175 && p.B < 70;

    private static bool IsYellow((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G > 175 && p.B < 100;

    private static bool IsCyan((byte R, byte G, byte B, byte A) p) => p.R < 100 && p.G > 150 && p.B > 200;
}
