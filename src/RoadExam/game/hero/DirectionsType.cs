namespace GameRunner.Hero;

/// <summary>A turn (Left), acceleration (Up) or braking (Down) for the body; a side (Left, Right) for the sparks.</summary>
public enum DirectionsType
{
    Left = 0,
    Right = 1,
    Up = 2,
    Down = 3,
}
