using System.Numerics;
using Engine.Input;

namespace HyperUtils.Autoplay;

/// <summary>One finger the bot puts on the screen: it writes the same raw touch and mouse state a device would.</summary>
public sealed class ScriptedFinger
{
    private Vector2 _position;
    private bool _down;
    private bool _tapLift;

    public bool IsDown => _down;

    public Vector2 Position => _position;

    /// <summary>Finger down (or held) at a point.</summary>
    public void Hold(Vector2 position)
    {
        _position = position;
        _down = true;
    }

    /// <summary>Moves a held finger sideways; the first move of a lifted finger puts it down where it is.</summary>
    public void Slide(float dx)
    {
        _position.X += dx;
        _down = true;
    }

    /// <summary>Down this frame, up the next.</summary>
    public void Tap(Vector2 position)
    {
        _position = position;
        _down = true;
        _tapLift = true;
    }

    public void Lift() => _down = false;

    /// <summary>Writes this frame's state into the input.</summary>
    public void WriteTo(InputState input)
    {
        input.SetSingleTouch(_down ? _position : null);
        input.SetMouse(_position, 0, _down);
        if (!_tapLift) return;
        // A tap holds for exactly one frame.
        _tapLift = false;
        _pendingLift = true;
    }

    private bool _pendingLift;

    /// <summary>Called before deciding a frame: a tap begun last frame lifts now.</summary>
    public bool TakePendingLift()
    {
        if (!_pendingLift) return false;
        _pendingLift = false;
        _down = false;
        return true;
    }
}
