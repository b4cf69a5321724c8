using System.Numerics;
using Engine.Input;

namespace RoadExam.Bench;

/// <summary>The bot's finger as the game saw it frame by frame, recorded on one run and written back on another, so
/// that a fresh engine with the same seed plays the same frames without the bot's cost.</summary>
/// <remarks>Its arrays are made up front: recording and replaying allocate nothing in a measured run.</remarks>
public sealed class FingerTape(int capacity)
{
    private readonly Vector2[] _positions = new Vector2[capacity];
    private readonly bool[] _down = new bool[capacity];
    private int _played;

    public int Count { get; private set; }

    /// <summary>True once a frame came after the tape was full: a replay of it would stop short.</summary>
    public bool Overflowed { get; private set; }

    /// <summary>After a frame: where the finger was and whether it was down.</summary>
    public void Record(InputState input)
    {
        if (Count == _positions.Length)
        {
            Overflowed = true;
            return;
        }
        _positions[Count] = input.MousePosition;
        _down[Count] = input.GetMouseButton(0);
        Count++;
    }

    /// <summary>As the input's driver: writes the next recorded frame, as the bot's finger wrote it; past the end the
    /// finger stays up where it was.</summary>
    public void Replay(InputState input)
    {
        var frame = Math.Min(_played, Count - 1);
        var position = frame < 0 ? Vector2.Zero : _positions[frame];
        var down = _played < Count && _down[frame];
        _played++;
        input.SetSingleTouch(down ? position : null);
        input.SetMouse(position, 0, down);
    }

    /// <summary>Starts the replay from the first frame again.</summary>
    public void Rewind() => _played = 0;
}
