/*
 * Draws a red square turned by 45 degrees in a real window and samples the screenshot at points
 * that tell a diamond from an upright square or a filled bounding box.
 */
using System.Numerics;
using Engine.UI;
using static Engine.Tests.Desktop.ScreenshotAssert;

namespace Engine.Tests.Desktop;

[Collection(WindowCollection.Name)]
public class TurnedImageWindowTests
{
    private static readonly Vector4 Red = new(0.9f, 0.1f, 0.1f, 1f);

    [WindowFact]
    public void ImageTurned45Degrees_IsDrawnAsADiamondNotItsBounds()
    {
        var path = Path.Combine(Path.GetTempPath(), "road-exam-window-tests", $"turned-{Guid.NewGuid():N}.png");
        using (var host = TestHost.Create())
        {
            WindowRun.RunInWindow(host.Engine, path, 5, engine =>
            {
                var canvas = UiObject.CreateCanvas(engine, "Canvas");
                var square = UiObject.Create("Square", canvas.Transform);
                square.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(400, 400), Vector2.Zero);
                square.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
                square.AddComponent<Image>().Color = Red;
            });
        }
        var image = PngImage.Load(path);
        ColorAt(image, new Vector2(540, 960), Red, "centre of the diamond");
        // Half the diagonal of a 400 square is about 283, so 270 above the centre is inside the
        // diamond, though an upright square would end at 200.
        ColorAt(image, new Vector2(540, 960 + 270), Red, "top point of the diamond");
        // A point is in the diamond when its two offsets add up to at most 283. Here they add up
        // to 380.
        var corner = PixelAt(image, new Vector2(540 - 190, 960 + 190));
        Assert.False(corner.R > 200 && corner.G < 60, "the bounding box corner stays empty");
    }
}
