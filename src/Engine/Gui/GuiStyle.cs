using System.Numerics;
using Engine.UI;

namespace Engine.Gui;

/// <summary>How one kind of overlay control looks: font size, colours, padding, alignment and wrapping.</summary>
/// <remarks>Colours are RGBA in 0..1; a background alpha of 0 draws no background.</remarks>
public sealed class GuiStyle
{
    public GuiStyle(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public float FontSize { get; set; } = 24f;

    public Vector4 TextColor { get; set; } = Vector4.One;

    public Vector4 Background { get; set; }

    /// <summary>Background while the control is held down; transparent falls back to <see cref="Background"/>.</summary>
    public Vector4 ActiveBackground { get; set; }

    public GuiPadding Padding { get; set; } = GuiPadding.All(4f);

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public bool WordWrap { get; set; }

    /// <summary>In a layout, take the whole width of the area; otherwise as wide as the text needs.</summary>
    public bool StretchWidth { get; set; } = true;

    /// <summary>A fixed height in a layout; 0 sizes the control to its text.</summary>
    public float FixedHeight { get; set; }

    public GuiStyle Copy(string name) => new(name)
    {
        FontSize = FontSize,
        TextColor = TextColor,
        Background = Background,
        ActiveBackground = ActiveBackground,
        Padding = Padding,
        Alignment = Alignment,
        WordWrap = WordWrap,
        StretchWidth = StretchWidth,
        FixedHeight = FixedHeight,
    };

    public override string ToString() => Name;
}
