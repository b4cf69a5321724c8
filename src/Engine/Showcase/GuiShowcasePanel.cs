/*
 * Rebuilds the whole overlay in each OnGui call from state kept between calls: the log lines, the
 * scroll position and two styles. Start fills the log with thirty lines, and the buttons change it
 * before the same call draws it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Gui;
using Engine.UI;

namespace Engine.Showcase;

/// <summary>Draws the overlay of the GUI showcase each pass; "Add line" appends to the log, "Clear" empties it.</summary>
public sealed class GuiShowcasePanel : Behaviour
{
    public static readonly Vector4 TitleBackground = new(0.6f, 0.1f, 0.5f, 1f);
    public static readonly Rect Area = new(60f, 120f, 960f, 1100f);

    private readonly List<string> _lines = new();
    private GuiStyle? _title;
    private GuiStyle? _button;
    private Vector2 _scroll;

    public IReadOnlyList<string> Lines => _lines;

    protected override void Start()
    {
        for (var i = 1; i <= 30; i++) _lines.Add($"[{i:00}] log line number {i}");
    }

    protected override void OnGui()
    {
        var gui = RequiredEngine.GetSystem<GuiSystem>().Gui;
        // Created on the first pass only, so the skin is given each style once.
        _title ??= gui.Skin.Add(new GuiStyle("Showcase Title") { FontSize = 56f, Background = TitleBackground, Alignment = TextAnchor.MiddleCenter, FixedHeight = 110f });
        _button ??= gui.Skin.Add(gui.Skin.Button.Copy("Showcase Button"));
        _button.FontSize = 40f;
        _button.FixedHeight = 90f;
        gui.LayoutSpacing = 12f;
        gui.Box(Area, null);
        gui.BeginArea(Area);
        gui.Box("Overlay GUI", _title);
        gui.Space(20f);
        // Numbered from the current count: with the thirty starting lines it gives [31], right
        // after Clear [01].
        if (gui.Button("Add line", _button)) _lines.Add($"[{_lines.Count + 1:00}] added by the button");
        if (gui.Button("Clear", _button)) _lines.Clear();
        gui.Space(20f);
        // The returned offset goes back in on the next pass, which keeps the scroll position.
        _scroll = gui.BeginScrollView(_scroll);
        for (var i = 0; i < _lines.Count; i++) gui.Label(_lines[i]);
        gui.EndScrollView();
        gui.EndArea();
    }
}
