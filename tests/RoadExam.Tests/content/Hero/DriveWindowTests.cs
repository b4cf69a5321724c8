using Engine.Core;
using Engine.Desktop;
using Engine.Tests.Desktop;
using GameRunner.Hero;
using RoadExam.App;

namespace RoadExam.Tests.content.Hero;

/// <summary>The drive showcase in a real window under Xvfb: the car on the road, and steering to the right as the
/// player sees it.</summary>
[Collection(GameWindowCollection.Name)]
public class DriveWindowTests
{
    /// <summary>
    /// The gap up to the shot leaves 1.2 s of game time for the car to move across.
    /// </summary>
    private const float SteerFrom = 2.4f;
    private const float ShotAt = 3.6f;

    private static bool IsCarOrange((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G is > 60 and < 150 && p.B < 70;

    /// <summary>
    /// Asphalt is a dark, nearly neutral grey: (70, 75, 80) passes, while (70, 90, 80) fails
    /// because red and green differ by 20.
    /// </summary>
    private static bool IsAsphalt((byte R, byte G, byte B, byte A) p) => Math.Abs(p.R - p.G) < 12 && p.R is > 50 and < 100 && p.B is > 55 and < 110;

    [WindowFact]
    public void Drive_SteeredRight_ShowsTheCarOnTheRoadFurtherRightThanDrivingStraight()
    {
        var straight = Run(steer: 0f);
        var right = Run(steer: 100f);

        var (straightShare, straightX) = Orange(straight);
        var (rightShare, rightX) = Orange(right);
        Assert.True(straightShare > 0.03f, $"the car fills {straightShare:P1} of the frame");
        Assert.True(rightShare > 0.03f, $"the steered car fills {rightShare:P1} of the frame");
        Assert.True(ScreenshotAssert.Share(straight, new(0, 0), new(1080, 600), IsAsphalt) > 0.5f, "road under the car");
        // Measured on a 1080-wide frame, whatever the real width of the picture.
        Assert.True(rightX - straightX > 40f, $"steered right the car sits at x {rightX:F0}, straight at {straightX:F0}");
    }

    /// <summary>
    /// Returns the share of the picture that is orange and the mean column of those pixels, scaled
    /// to a width of 1080: a mean of 300 in a 540-wide image becomes 600. With no orange pixel the
    /// mean is 0, which avoids a division by zero.
    /// </summary>
    private static (float Share, float MeanX) Orange(PngImage image)
    {
        long sum = 0;
        var count = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                if (!IsCarOrange(image[x, y])) continue;
                sum += x;
                count++;
            }
        }
        var share = (float)count / (image.Width * image.Height);
        return (share, count == 0 ? 0f : (float)sum / count * 1080f / image.Width);
    }

    private static PngImage Run(float steer)
    {
        var path = Path.Combine(Path.GetTempPath(), "road-exam-window-tests", $"drive-{Guid.NewGuid():N}.png");
        using (var game = new GameTestHost())
        using (var window = new DesktopHost(game.Engine, TestWindowOptions.Create(path)))
        {
            GameLauncher.LoadShowcase(game.Engine, GameLauncher.FindShowcase("drive")!);
            game.Engine.GetSystem<SteerThenQuit>().Steer = steer;
            game.Engine.GetSystem<UndrawnLeadIn>().Play(maxFrames: 3000);
            window.Run(maxFrames: 3000);
        }
        return PngImage.Load(path);
    }

    /// <summary>Once the car drives, swipes right as far as the steering goes and holds it, so the car runs to the
    /// band's right edge however fast frames come; ends the run on game time.</summary>
    private sealed class SteerThenQuit : EngineSystem
    {
        private bool _steered;

        public float Steer { get; set; }

        protected override void Update()
        {
            // The swipe is given once, on the first frame at or after the start time. A Steer of 0
            // marks the straight run and leaves the car alone.
            if (_steered || Steer == 0f || Engine.Time.TotalTime < SteerFrom) return;
            _steered = true;
            Engine.FindObjectOfType<CarObj>()?.Chassis?.TurnWheeles(Steer);
        }

        // The drive up to shortly before the shot is played undrawn.
        protected override void EndFrame()
        {
            var leadIn = Engine.GetSystem<UndrawnLeadIn>();
            var drawn = leadIn.Drawing;
            if (Engine.Time.TotalTime >= ShotAt - UndrawnLeadIn.DrawnTail) leadIn.Draw();
            if (drawn && Engine.Time.TotalTime >= ShotAt) Engine.Application.Quit();
        }
    }
}
