using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using GameRunner.Hero.States;

namespace RoadExam.Tests.game.hero;

/// <summary>Steering as the player sees it: a swipe to the right moves the car to the right of the road in the camera's picture.</summary>
public class SteeringOnScreenTests
{
    // Scheme, frame rate, swipe in pixels (+ right) -> which way the car goes on screen (+1 right, -1 left).
    public static TheoryData<int, float, float, int> Swipes => new()
    {
        { 0, 30f, 60f, 1 }, { 0, 60f, 60f, 1 }, { 0, 144f, 60f, 1 },
        { 0, 60f, -60f, -1 },
        { 1, 30f, 120f, 1 }, { 1, 60f, 120f, 1 }, { 1, 144f, 120f, 1 },
        { 1, 60f, -120f, -1 },
    };

    [Theory]
    [MemberData(nameof(Swipes))]
    public void Swipe_Sideways_MovesTheCarThatWayOnScreen(int scheme, float fps, float pixels, int side)
    {
        using var drive = new DriveFixture(fps, touchCtrlType: scheme);
        drive.StartRun();
        drive.Host.RunUntil(() => drive.Car.CurrentState is ConstantMove, 2f);
        var before = OffsetOnScreen(drive);

        var input = drive.Game.Engine.Input;
        for (var i = 0; i <= 6; i++)
        {
            input.SetTouches([(0, new Vector2(270f + pixels * i / 6f, 400f))]);
            drive.Host.Step();
        }
        drive.Host.Advance(0.2f);
        input.SetTouches([]);
        drive.Host.Step();
        var after = OffsetOnScreen(drive);

        Assert.True((after - before) * side > 15f, $"the car moved {after - before} px on screen, wanted side {side}");
    }

    [Fact]
    public void RightArrow_Held_MovesTheCarRightOnScreen()
    {
        using var drive = new DriveFixture();
        drive.StartRun();
        drive.Host.RunUntil(() => drive.Car.CurrentState is ConstantMove, 2f);
        var before = OffsetOnScreen(drive);

        drive.Game.Engine.Input.SetKey(Key.Right, true);
        drive.Host.Advance(0.3f);
        drive.Game.Engine.Input.SetKey(Key.Right, false);
        drive.Host.Advance(0.1f);

        Assert.True(OffsetOnScreen(drive) - before > 15f);
    }

    // Screen X of the car less that of the road's middle under it, as the main camera shows them.
    private static float OffsetOnScreen(DriveFixture drive)
    {
        var camera = Camera.GetMain(drive.Game.Engine)!;
        var car = camera.WorldToScreenPoint(drive.Car.Transform.Position);
        var middle = camera.WorldToScreenPoint(drive.Hero.Transform.Position);
        Assert.True(car.Z > 0f, "the car is in front of the camera");
        return car.X - middle.X;
    }
}
