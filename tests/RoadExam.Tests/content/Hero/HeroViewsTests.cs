/*
 * Turns the hero to a given heading, applies one camera view, waits, and projects points of the
 * car onto the screen. Following is switched off first, so that the car stays put while the camera
 * moves to its place. The checks need the car's middle near the centre line and its corners within
 * the width of the picture.
 */
using System.Numerics;
using Engine.Rendering;
using GameRunner.Hero;
using RoadExam.Tests.game.hero;

namespace RoadExam.Tests.content.Hero;

/// <summary>The hero's camera views as a player sees them, whichever way the road runs: the whole car in the picture,
/// near its middle.</summary>
public class HeroViewsTests
{
    /// <summary>
    /// Each row holds the view, the road's heading in degrees and the camera preset.
    /// </summary>
    public static TheoryData<VcType, float, int> Views => new()
    {
        { VcType.BeforeGameStart, 0f, 0 }, { VcType.BeforeGameStart, 90f, 0 }, { VcType.BeforeGameStart, 200f, 1 },
        { VcType.DefaultGamePlay, 0f, 0 }, { VcType.DefaultGamePlay, 90f, 0 }, { VcType.DefaultGamePlay, -120f, 1 },
        { VcType.Gate, 90f, 0 }, { VcType.Gate, 180f, 1 },
        { VcType.Crash, 90f, 0 }, { VcType.DefaultEndGame, -90f, 1 },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void View_RoadHeadingAnyWay_ShowsTheWholeCarNearTheMiddle(VcType view, float heading, int preset)
    {
        using var drive = new DriveFixture();
        // A tall phone's picture, 9 : 19.5, narrower than the window's 9 : 16.
        drive.Game.Engine.Screen.Height = 1170;
        drive.Progress.CamPreset = preset;
        drive.Hero.SplMover!.CurrentFollower!.Following = false;
        drive.Hero.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f);
        drive.Hero.ApplyVC(view);
        // Gives the camera time to reach the view before anything is measured.
        drive.Host.Advance(3f);

        var camera = Camera.GetMain(drive.Game.Engine)!;
        var width = drive.Game.Engine.Screen.Width;
        var car = drive.Car.Transform;
        var centre = camera.WorldToScreenPoint(car.Position + car.Up * 0.6f);
        // Checked first, because a point behind the camera can still project to a plausible x.
        Assert.True(centre.Z > 0f, "the car is in front of the camera");
        // At a width of 540 the middle may lie up to 108 pixels off centre, from 162 to 378.
        Assert.True(MathF.Abs(centre.X - width / 2f) < width * 0.2f, $"the car's middle is at x {centre.X} of {width}");
        // Corners in the car's own space, a box 1.8 wide and 3.6 long, so they turn with the
        // heading; only their x is checked.
        foreach (var corner in new[] { new Vector3(-0.9f, 0.5f, 1.8f), new Vector3(0.9f, 0.5f, 1.8f), new Vector3(-0.9f, 0.5f, -1.8f), new Vector3(0.9f, 0.5f, -1.8f) })
        {
            var point = camera.WorldToScreenPoint(car.TransformPoint(corner));
            Assert.InRange(point.X, 0f, width);
        }
    }
}
