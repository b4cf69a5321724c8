/*
 * Renders one large white label at full scale and at scale zero, then decides from the share of
 * light pixels whether it was drawn. The scene is built in the boot callback, and the screenshot
 * is loaded after the host is disposed.
 */
using System.Numerics;
using Engine.UI;
using static Engine.Tests.Desktop.ScreenshotAssert;

namespace Engine.Tests.Desktop;

[Collection(WindowCollection.Name)]
public class ScaledTextWindowTests
{
    [WindowTheory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void Text_ScaledWithItsTransform_IsDrawnOnlyWhileItHasASize(float scale, bool drawn)
    {
        var path = Path.Combine(Path.GetTempPath(), "road-exam-window-tests", $"scaled-text-{Guid.NewGuid():N}.png");
        using (var host = TestHost.Create())
        {
            WindowRun.RunInWindow(host.Engine, path, 5, engine =>
            {
                var canvas = UiObject.CreateCanvas(engine, "Canvas");
                var obj = UiObject.Create("Label", canvas.Transform);
                obj.Rect().Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(900f, 300f), Vector2.Zero);
                obj.Transform.LocalScale = new Vector3(scale);
                var text = obj.AddComponent<Text>();
                text.Value = "WWWWWW";
                text.FontSize = 200f;
                text.Color = new Vector4(1f, 1f, 1f, 1f);
            });
        }
        var image = PngImage.Load(path);

        // The 900 by 300 label, centred on 1080 by 1920, spans x 90 to 990 and y 810 to 1110; this
        // samples inside it. Every second pixel each way makes 60000 samples, so drawn means over
        // 3000 light ones.
        var share = Share(image, new Vector2(140, 810), new Vector2(800, 300), IsLight);
        Assert.Equal(drawn, share > 0.05f);
    }
}
