using System.Numerics;
using Engine.Core;
using GameRunner.Hero;
using RoadExam.Tests.game.hero;

namespace RoadExam.Tests.content.Hero;

/// <summary>The two figures in the car as a player sees them: facing the road, leaning forward and back on gas and
/// brake and sideways in a turn.</summary>
public class CarFiguresTests
{
    public static TheoryData<string, string> Figures => new()
    {
        { "driver", "Driver body" },
        { "instructor", "Instructor" },
    };

    [Theory]
    [MemberData(nameof(Figures))]
    public void Figure_RestingPose_FacesTheWayTheCarDrives(string figure, string part)
    {
        using var drive = Settled();
        var piece = Find(drive.Car.Transform, part);

        Assert.True(Vector3.Dot(piece.Forward, drive.Car.Transform.Forward) > 0.99f, $"the {figure} faces {piece.Forward}, the car {drive.Car.Transform.Forward}");
    }

    // Braking and accelerating tip the figure about the car's sideways axis (its head moves along the road), a turn
    // about the car's length; measured against the base the figures sit on, which tilts by itself.
    [Theory]
    [InlineData("driver", "Driver body", DirectionsType.Down)]
    [InlineData("driver", "Driver body", DirectionsType.Up)]
    [InlineData("instructor", "Instructor", DirectionsType.Down)]
    [InlineData("instructor", "Instructor", DirectionsType.Up)]
    [InlineData("driver", "Driver body", DirectionsType.Left)]
    [InlineData("instructor", "Instructor", DirectionsType.Left)]
    public void Figure_Leaning_TipsAboutTheRightAxisOfTheCar(string figure, string part, DirectionsType move)
    {
        using var drive = Settled();
        var piece = Find(drive.Car.Transform, part);
        var carBase = drive.Car.CarBase!;
        carBase.OnMoveBody(move, 1f);
        drive.Host.Advance(2f);

        // In the base's own axes, which are the untilted base frame's turned with the base.
        var frame = carBase.Transform.Parent!;
        var up = carBase.Transform.InverseTransformDirection(piece.Up);
        var along = MathF.Abs(Vector3.Dot(up, frame.InverseTransformDirection(drive.Car.Transform.Forward)));
        var sideways = MathF.Abs(Vector3.Dot(up, frame.InverseTransformDirection(drive.Car.Transform.Right)));
        if (move == DirectionsType.Left) Assert.True(sideways > 0.05f && sideways > along * 2f, $"the {figure} turns: along {along}, sideways {sideways}");
        else Assert.True(along > 0.05f && along > sideways * 2f, $"the {figure} on {move}: along {along}, sideways {sideways}");
    }

    // The intro is over and its animator off, so the poses alone move the figures; the car stands still.
    private static DriveFixture Settled()
    {
        var drive = new DriveFixture();
        drive.Car.IntroEnd();
        drive.Host.Advance(3f);
        return drive;
    }

    private static Transform Find(Transform root, string name)
    {
        foreach (var child in root.SceneObject.GetComponentsInChildren<Transform>(true))
        {
            if (child.SceneObject.Name == name) return child;
        }
        throw new InvalidOperationException(name + " not found");
    }
}
