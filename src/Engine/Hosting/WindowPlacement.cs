namespace Engine.Hosting;

/// <summary>Where the window sits on the desktop and how big it is while windowed (screen pixels), and whether it
/// fills the desktop instead.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    public const int MinWidth = 180;
    public const int MinHeight = 320;

    /// <summary>Larger than any desktop, small enough to rule out nonsense.</summary>
    public const int MaxCoordinate = 16384;

    /// <summary>False for sizes and places no window can take (a damaged or hand-edited setting): those are not used.</summary>
    public bool IsUsable =>
        Width is >= MinWidth and <= MaxCoordinate && Height is >= MinHeight and <= MaxCoordinate
        && Math.Abs(X) <= MaxCoordinate && Math.Abs(Y) <= MaxCoordinate;
}
