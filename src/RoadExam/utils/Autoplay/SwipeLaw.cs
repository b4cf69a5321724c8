using GameRunner.Hero;

namespace HyperUtils.Autoplay;

/// <summary>How far a bot's finger slides this frame to bring the car towards an offset, for either touch scheme.</summary>
public static class SwipeLaw
{
    /// <summary>The pixels to slide for the car to close <paramref name="error"/> (target minus car offset).</summary>
    public static float Swipe(CarObj car, float error, float tolerance, int screenWidth) =>
        car.TouchCtrlType == 1 ? DirectSwipe(car, error, tolerance, screenWidth) : SteeringSwipe(car, error, tolerance);

    // Scheme 1 moves the car by the swipe's share of the screen times the band's width.
    private static float DirectSwipe(CarObj car, float error, float tolerance, int width)
    {
        if (MathF.Abs(error) < tolerance) return 0f;
        var band = MathF.Max(0.1f, car.Deviation.Y - car.Deviation.X);
        return Math.Clamp(error / band * width * 0.6f, -width * 0.1f, width * 0.1f);
    }

    // Scheme 0 turns the wheels by a hundredth per pixel; the car drifts sideways as long as they are turned.
    private static float SteeringSwipe(CarObj car, float error, float tolerance)
    {
        var wanted = MathF.Abs(error) < tolerance ? 0f : Math.Clamp(error * 2.5f, -1f, 1f);
        var change = (wanted - car.Rot) * 100f;
        return MathF.Abs(change) < 0.5f ? (wanted == 0f ? 0f : 0.5f * MathF.Sign(change == 0f ? wanted : change)) : change;
    }
}
