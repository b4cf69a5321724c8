using System.Numerics;

namespace Engine.UI;

/// <summary>A headless estimate: every character is the same share of the font size wide.</summary>
public sealed class FixedWidthTextMeasurer : ITextMeasurer
{
    public static readonly FixedWidthTextMeasurer Instance = new();

    /// <summary>Character width as a fraction of the font size.</summary>
    public float CharacterWidth { get; init; } = 0.5f;

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; init; } = 1.2f;

    public Vector2 MeasureLine(ReadOnlySpan<char> text, float fontSize) =>
        new(text.Length * fontSize * CharacterWidth, LineHeight(fontSize));

    public float LineHeight(float fontSize) => fontSize * LineSpacing;
}
