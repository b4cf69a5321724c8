namespace Engine.Core;

/// <summary>Timers that count a period down by frame time and act when it has run out.</summary>
/// <remarks>Frame times are floats, so a period that is a whole number of frames ends a few ulps above zero
/// (0.1 − 6 × (1/60) comes out at +1e-9): compared with zero it would act one frame late. A remainder within
/// <see cref="Tolerance"/> counts as run out.</remarks>
public static class Countdown
{
    /// <summary>Seconds left that count as none: far below a frame, far above what float rounding leaves.</summary>
    public const float Tolerance = 1e-4f;

    /// <summary>Whether a countdown with <paramref name="left"/> seconds to go has run out.</summary>
    public static bool IsOver(float left) => left <= Tolerance;

    /// <summary>Takes <paramref name="delta"/> off <paramref name="left"/>; returns whether it has run out.</summary>
    /// <remarks>A countdown that has run out is left at zero or below, so callers that skip a countdown "at 0 or
    /// less" do not act on it twice; an overshoot stays, for callers that carry it into the next period.</remarks>
    public static bool Tick(ref float left, float delta)
    {
        left -= delta;
        if (!IsOver(left)) return false;
        left = MathF.Min(left, 0f);
        return true;
    }
}
