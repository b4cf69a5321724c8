/*
 * Steers a driving car hard to one side for forty frames and keeps the worst values seen, so a
 * single bad frame fails the test. The body's heading is compared with its heading at rest and
 * with that of the wheels' frame, and each wheel's height is measured in the car's own space.
 */
using System.Numerics;
using Engine.Input;
using GameRunner.Hero.Components;
using RoadExam.Tests.Game.Hero;

namespace RoadExam.Tests.Content.Hero;

/// <summary>The wheels stay under the body: they turn with it into a bend and stay on the road while it tilts.</summary>
public sealed class CarWheelsTests
{
    [Theory]
    [InlineData(Key.Left)]
    [InlineData(Key.Right)]
    public void HardTurn_TheWheelsTurnWithTheBodyAndStayOnTheRoad(Key key)
    {
        using var play = KeyAndPadSteeringTests.Drive();
        var car = play.Car!;
        var frame = car.SceneObject.GetComponentInChildren<WheelsUnderBody>()!;
        var wheels = car.SceneObject.GetComponentsInChildren<Engine.Core.Transform>(includeInactive: true)
            .Where(t => t.SceneObject.Name.StartsWith("Wheel ", StringComparison.Ordinal)).ToList();
        // Taken before the key goes down, as the swing is measured from here.
        var atRest = WheelsUnderBody.HeadingIn(car.Transform, car.Body!);
        play.Game.Engine.Input.SetKey(key, true);
        var worstTilt = 0f;
        var worstHeading = 0f;
        var swing = 0f;
        for (var i = 0; i < 40; i++)
        {
            play.Game.Host.Step();
            var body = WheelsUnderBody.HeadingIn(car.Transform, car.Body!);
            swing = MathF.Max(swing, Angle(body, atRest));
            worstHeading = MathF.Max(worstHeading, Angle(body, WheelsUnderBody.HeadingIn(car.Transform, frame.Transform)));
            // Wheel centres belong 0.38 above the car's origin; the assert below allows 0.36 to
            // 0.40.
            foreach (var wheel in wheels) worstTilt = MathF.Max(worstTilt, MathF.Abs(car.Transform.InverseTransformPoint(wheel.Position).Y - 0.38f));
        }

        // Without a real swing, wheels that never turn would pass the heading check too.
        Assert.True(swing > 5f, $"the body swung only {swing}°");
        Assert.InRange(worstHeading, 0f, 1f);
        Assert.InRange(worstTilt, 0f, 0.02f);
    }

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value; the clamp
    /// stops rounding just above 1 from making Acos return NaN. A dot product of 0.7071 gives 90
    /// degrees.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;
}
