/*
 * Checks the car as the fixture hands it over, before and just after the run starts. The first two
 * tests read the state without advancing the host, so what they see comes from set-up alone. The
 * last one follows the driver's slide and the switching off of his animator over time, at three
 * frame rates.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using GameRunner.Hero;
using GameRunner.Hero.States;

namespace RoadExam.Tests.game.hero;

/// <summary>What the car is once the hero has set it up, and what the start of the run changes.</summary>
public class CarSetUpTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(5, 0)]
    [InlineData(-1, 0)]
    public void Init_TouchScheme_OnlyZeroOrOneElseZero(int given, int used)
    {
        using var drive = new DriveFixture(touchCtrlType: given);
        // Schemes 0 and 1 pass through; 5 and -1 both fall back to 0 and are not clamped to the
        // nearest scheme.
        Assert.Equal(used, drive.Car.TouchCtrlType);
    }

    [Fact]
    public void Init_SparksWaitAtTheBandsEdgesBesideTheCar_PartsRideOnTheBase_CarStandsWithTheMeterHidden()
    {
        using var drive = new DriveFixture();
        var car = drive.Car;
        var edge = RoadExam.Content.Showcase.DriveRoad.HalfWidth + 0.5f;
        foreach (var (name, x) in new[] { ("Right sparks", edge), ("Left sparks", -edge) })
        {
            var sparks = drive.Game.Engine.FindObjectsOfType<ParticleSystem>().First(p => p.SceneObject.Name == name);
            // The sparks hang on the hero and not on the car. The car shifts sideways within the
            // hero, and sparks parented to it would leave the edge they mark.
            Assert.Same(drive.Hero.Transform, sparks.Transform.Parent);
            Assert.Equal(x, sparks.Transform.LocalPosition.X, 4);
            Assert.Equal(0.5f, sparks.Transform.LocalPosition.Y, 4);
            Assert.False(sparks.EmissionEnabled);
        }
        var basePart = car.DicPart[CarObj.PartType.Base]!.Transform;
        foreach (var type in new[] { CarObj.PartType.Front, CarObj.PartType.Back, CarObj.PartType.Left, CarObj.PartType.Right })
            Assert.Same(basePart, car.DicPart[type]!.Transform.Parent);
        Assert.IsType<Idle>(car.CurrentState);
        Assert.Equal(0f, car.Speed);
        // The meter is set up but stays hidden until the run starts.
        Assert.True(car.Emotions!.IsDeactivated);
        Assert.Equal(0, drive.Progress.ScoreThisLevel);
        Assert.Equal(1, drive.Progress.ScoreThisLevelMultiplier);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void Start_DriverSlidesIn_AndTheRunsStartShowsTheMeterAndStopsTheDriversAnimatorASecondLater(float fps)
    {
        using var drive = new DriveFixture(fps);
        var driver = drive.Car.GetComponentInChildren<Animator>()!;
        Assert.True(driver.Transform.LocalPosition.X < -1f);
        drive.Host.Advance(1.1f);
        Assert.Equal(0f, driver.Transform.LocalPosition.X, 3);
        drive.Hero.StartRun();
        Assert.False(drive.Car.Emotions!.IsDeactivated);
        // The two waits bracket the second: at 0.9 s after the start the animator must still run,
        // at 1.1 s it must be off.
        drive.Host.Advance(0.9f);
        Assert.True(driver.Enabled);
        drive.Host.Advance(0.2f);
        Assert.False(driver.Enabled);
    }
}
