using System.Numerics;
using Engine.UI;

namespace Engine.Gui;

/// <summary>A set of named <see cref="GuiStyle"/>s, with the standard "Box", "Button" and "Label" always present.</summary>
public sealed class GuiSkin
{
    private readonly Dictionary<string, GuiStyle> _styles = new(StringComparer.Ordinal);

    public GuiSkin()
    {
        Label = Add(new GuiStyle("Label") { WordWrap = true });
        Box = Add(new GuiStyle("Box") { Background = new Vector4(0f, 0f, 0f, 0.6f), WordWrap = true });
        Button = Add(new GuiStyle("Button")
        {
            Background = new Vector4(0.25f, 0.25f, 0.25f, 0.9f),
            ActiveBackground = new Vector4(0.45f, 0.45f, 0.45f, 0.9f),
            Alignment = TextAnchor.MiddleCenter,
        });
    }

    public GuiStyle Label { get; }

    public GuiStyle Box { get; }

    public GuiStyle Button { get; }

    public IEnumerable<string> StyleNames => _styles.Keys;

    /// <summary>Adds a style, replacing one of the same name; returns it.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="style"/> is null.</exception>
    public GuiStyle Add(GuiStyle style)
    {
        ArgumentNullException.ThrowIfNull(style);
        _styles[style.Name] = style;
        return style;
    }

    public bool TryGetStyle(string name, out GuiStyle style)
    {
        style = _styles.GetValueOrDefault(name)!;
        return style != null;
    }
}
