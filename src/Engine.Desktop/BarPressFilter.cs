using System.Numerics;

namespace Engine.Desktop;

/// <summary>Drops mouse presses that begin in the letterbox bars, outside the game's frame.</summary>
/// <remarks>A press that begins inside the frame stays a press when it is dragged out (a swipe may leave the frame);
/// one that begins in a bar is ignored until the button is released, so the bars never steer the car.</remarks>
internal sealed class BarPressFilter
{
    private bool _ignoring;
    private bool _wasDown;

    public bool Filter(bool down, Vector2 logical, Vector2 logicalSize)
    {
        if (down && !_wasDown) _ignoring = !Inside(logical, logicalSize);
        _wasDown = down;
        if (!down) _ignoring = false;
        return down && !_ignoring;
    }

    private static bool Inside(Vector2 point, Vector2 size) =>
        point.X >= 0f && point.Y >= 0f && point.X <= size.X && point.Y <= size.Y;
}
