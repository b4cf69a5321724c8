using System.Numerics;
using Engine.UI;

namespace Engine.Desktop;

/// <summary>The UI model's measuring service, answered by the window's real font.</summary>
internal sealed class RaylibTextMeasurer : ITextMeasurer
{
    private readonly TextPainter _painter;

    public RaylibTextMeasurer(TextPainter painter)
    {
        _painter = painter;
    }

    public Vector2 MeasureLine(ReadOnlySpan<char> text, float fontSize) => _painter.Measure(text, fontSize);

    public float LineHeight(float fontSize) => TextPainter.LineHeight(fontSize);
}
