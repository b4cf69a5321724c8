namespace Engine.Core;

/// <summary>The logical screen the game lays out in; the window scales it to fit.</summary>
/// <remarks>Screen coordinates have their origin at the bottom-left corner, y upwards.</remarks>
public sealed class Screen
{
    public Screen(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; set; }

    public int Height { get; set; }

    public float Dpi { get; set; } = 160f;
}
