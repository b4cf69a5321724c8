using System.Numerics;

namespace Engine.UI;

/// <summary>A text field: string, size, colour, alignment and an optional outline.</summary>
/// <remarks>Text does not catch the pointer by default, so labels over buttons or over the game never swallow a press.</remarks>
public sealed class Text : Graphic
{
    private string _text = string.Empty;
    private float _fontSize = 40f;

    public Text()
    {
        RaycastTarget = false;
    }

    public string Value
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    /// <summary>Font size in canvas units (the height of a capital line).</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = float.IsFinite(value) ? Math.Max(1f, value) : 40f;
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public Vector4 OutlineColor { get; set; } = new(0f, 0f, 0f, 1f);

    /// <summary>Outline thickness in canvas units; 0 draws no outline.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Wrap at word boundaries to the rect's width (otherwise lines overflow).</summary>
    public bool WordWrap { get; set; } = true;

    /// <summary>The size the text needs, wrapped to its rect's width when <see cref="WordWrap"/> is on.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var width = WordWrap ? RectTransform?.Size.X ?? 0f : 0f;
            return TextLayout.Measure(Measurer, _text, _fontSize, width);
        }
    }

    private ITextMeasurer Measurer => Engine?.FindSystem<UiEventSystem>()?.TextMeasurer ?? FixedWidthTextMeasurer.Instance;
}
