using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.Desktop;

/// <summary>A rect's whole scale (its own and its parents') applies to everything drawn in it: text, outline, corners.
/// Screens pop their buttons and titles by scale, so a label must vanish with a button at scale 0 and grow with a
/// title that springs.</summary>
[Collection(WindowCollection.Name)]
public class ScaledUiWindowTests
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 ScreenCentre = new(540f, 960f);
    private static readonly Vector4 Backdrop = new(0.1f, 0.3f, 0.6f, 1f);

    private static PngImage Draw(Action<Transform> build)
    {
        var path = Path.Combine(Path.GetTempPath(), "road-exam-window-tests", $"scaled-ui-{Guid.NewGuid():N}.png");
        using var host = TestHost.Create();
        WindowRun.RunInWindow(host.Engine, path, 3, engine =>
        {
            var canvas = UiObject.CreateCanvas(engine, "Canvas");
            var back = UiObject.CreateStretched("Backdrop", canvas.Transform).AddComponent<Image>();
            back.Color = Backdrop;
            build(canvas.Transform);
        });
        return PngImage.Load(path);
    }

    private static Transform Parent(Transform canvas, float scale)
    {
        var parent = UiObject.Create("Button", canvas);
        parent.Rect().Place(Centre, Centre, new Vector2(800f, 300f), Vector2.Zero);
        parent.Transform.LocalScale = new Vector3(scale, scale, 1f);
        return parent.Transform;
    }

    private static void Label(Transform parent)
    {
        var label = UiObject.Create("Label", parent);
        label.Rect().Place(Centre, Centre, new Vector2(800f, 160f), Vector2.Zero);
        var text = label.AddComponent<Text>();
        text.Value = "Try again";
        text.FontSize = 80f;
        text.Color = Vector4.One;
        text.OutlineColor = new Vector4(0f, 0f, 0f, 1f);
        text.OutlineWidth = 4f;
    }

    // Width of the band of light (text) pixels across the middle of the screen.
    private static int LightWidth(PngImage image)
    {
        int left = int.MaxValue, right = -1;
        for (var y = 900; y < 1020; y += 2)
        {
            for (var x = 0; x < 1080; x++)
            {
                if (!ScreenshotAssert.IsLight(ScreenshotAssert.PixelAt(image, new Vector2(x, y)))) continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
            }
        }
        return right < 0 ? 0 : right - left;
    }

    [WindowFact]
    public void Label_InAButtonAtScaleZero_IsNotDrawn()
    {
        var image = Draw(canvas => Label(Parent(canvas, 0f)));
        Assert.Equal(0, LightWidth(image));
    }

    [WindowTheory]
    [InlineData(0.5f)]
    [InlineData(1.15f)]
    [InlineData(2f)]
    public void Label_InAScaledParent_GrowsAndShrinksWithIt(float scale)
    {
        var plain = LightWidth(Draw(canvas => Label(Parent(canvas, 1f))));
        var scaled = LightWidth(Draw(canvas => Label(Parent(canvas, scale))));
        Assert.InRange(plain, 200, 800);
        Assert.InRange(scaled / (float)plain, scale * 0.9f, scale * 1.1f);
    }

    [WindowFact]
    public void Circle_OvershootingItsPop_StaysACircle()
    {
        // A 400-unit disc (corner radius half its side) at 1.5: a 600-pixel circle, not a rounded square.
        var image = Draw(canvas =>
        {
            var disc = UiObject.Create("Smiley", Parent(canvas, 1.5f));
            disc.Rect().Place(Centre, Centre, new Vector2(400f, 400f), Vector2.Zero);
            var face = disc.AddComponent<Image>();
            face.Color = new Vector4(1f, 0.85f, 0.2f, 1f);
            face.CornerRadius = 200f;
        });
        ScreenshotAssert.ColorAt(image, ScreenCentre, new Vector4(1f, 0.85f, 0.2f, 1f), "the disc's centre");
        ScreenshotAssert.ColorAt(image, ScreenCentre + new Vector2(230f, 230f), Backdrop, "outside the circle, inside a rounded square");
    }
}
