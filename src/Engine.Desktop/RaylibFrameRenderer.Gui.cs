/*
 * Plays back the overlay commands recorded by the engine's GuiSystem, in order, as filled boxes,
 * text and scissor clips. DrawGui sends each command to DrawGuiCommand, which changes the clip or
 * draws a background and then its text. Clips nest through the _clips stack, while BeginClip and
 * EndClip pass them to Raylib and to _tape. Coordinates already have their origin at the top left,
 * so nothing is flipped here as the canvas UI is.
 */
using System.Numerics;
using Engine.Core;
using Engine.Gui;
using Engine.UI;
using Raylib_cs;

namespace Engine.Desktop;

internal sealed partial class RaylibFrameRenderer
{
    private static readonly Vector4 ThumbColor = new(1f, 1f, 1f, 0.45f);

    /// <summary>
    /// Each entry is already cut to the ones below it, so the top alone is the clip in force.
    /// </summary>
    private readonly Stack<Rect> _clips = new();

    // The overlay draws last, over the UI, in the top-left-origin pixels it was recorded in.
    private void DrawGui(GameEngine engine)
    {
        var gui = engine.FindSystem<GuiSystem>();
        if (gui == null) return;
        if (!ReferenceEquals(gui.Gui.TextMeasurer, _measurer)) gui.Gui.TextMeasurer = _measurer;
        var commands = gui.Commands;
        // Clips the commands leave open are closed after this loop, so the scissor and the stack
        // don't carry over into later drawing.
        for (var i = 0; i < commands.Count; i++) DrawGuiCommand(commands[i]);
        while (_clips.Count > 0) PopClip();
    }

    private void DrawGuiCommand(in GuiDrawCommand command)
    {
        switch (command.Kind)
        {
            case GuiCommandKind.PushClip: PushClip(command.Rect); return;
            // A pop without a matching push is ignored, since popping an empty stack would throw.
            case GuiCommandKind.PopClip: if (_clips.Count > 0) PopClip(); return;
            case GuiCommandKind.ScrollThumb: FillGuiRect(command.Rect, ThumbColor); return;
        }
        var style = command.Style;
        if (style == null) return;
        // An active control whose style has a fully transparent ActiveBackground keeps the normal
        // one.
        FillGuiRect(command.Rect, command.Active && style.ActiveBackground.W > 0f ? style.ActiveBackground : style.Background);
        if (string.IsNullOrEmpty(command.Text)) return;
        // Buttons centre their text whatever alignment the style has.
        var anchor = command.Kind == GuiCommandKind.Button ? TextAnchor.MiddleCenter : style.Alignment;
        var padding = style.Padding;
        // Padding is in unscaled units: a 100 wide rect with 10 of horizontal padding at scale 2
        // leaves 80 for text.
        var inner = new Rect(command.Rect.X + padding.Left * command.Scale, command.Rect.Y + padding.Top * command.Scale,
            command.Rect.Width - padding.Horizontal * command.Scale, command.Rect.Height - padding.Vertical * command.Scale);
        DrawGuiText(command.Text, inner, style.FontSize * command.Scale, style.TextColor, anchor, style.WordWrap);
    }

    private void FillGuiRect(Rect rect, Vector4 color)
    {
        if (color.W <= 0f) return;
        var box = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        Raylib.DrawRectangleRec(box, RaylibConvert.ToRaylib(color));
        _tape?.Add(TapeDraw.Box(box, RaylibConvert.ToRaylib(color)));
    }

    // Overlay rects are top-left-origin; the text block is laid out downwards from the top.
    private void DrawGuiText(string text, Rect rect, float size, Vector4 color, TextAnchor anchor, bool wrap)
    {
        TextLines.Break(_measurer, text, size, wrap ? rect.Width : 0f, _lines);
        var lineHeight = TextPainter.LineHeight(size);
        var block = _lines.Count * lineHeight;
        // With y running down, a rect at Y 100 and 60 high holding a 40 high block starts it at
        // 100 for upper, 110 for middle and 120 for lower anchors.
        var top = anchor switch
        {
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => rect.Y + (rect.Height - block) * 0.5f,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => rect.YMax - block,
            _ => rect.Y,
        };
        var tint = RaylibConvert.ToRaylib(color);
        for (var i = 0; i < _lines.Count; i++)
        {
            var line = text.AsSpan()[_lines[i]];
            var left = LeftOfLine(anchor, rect, _text.Measure(line, size).X);
            _text.Draw(line, new Vector2(left, top + i * lineHeight), size, tint);
        }
    }

    private void PushClip(Rect rect)
    {
        var clip = _clips.Count > 0 ? Intersect(_clips.Peek(), rect) : rect;
        // Raylib holds one scissor at a time, so the outer clip is ended before the narrower one
        // begins, and PopClip starts it again.
        if (_clips.Count > 0) EndClip();
        _clips.Push(clip);
        BeginClip(clip);
    }

    private void PopClip()
    {
        _clips.Pop();
        EndClip();
        if (_clips.Count == 0) return;
        BeginClip(_clips.Peek());
    }

    private void BeginClip(Rect clip)
    {
        // Clips that don't overlap can intersect to a negative size, such as min 20 and max 10;
        // zero is passed instead, which shows nothing.
        var (x, y, width, height) = ((int)clip.X, (int)clip.Y, (int)MathF.Max(0f, clip.Width), (int)MathF.Max(0f, clip.Height));
        Raylib.BeginScissorMode(x, y, width, height);
        _tape?.Add(TapeDraw.Clip(x, y, width, height));
    }

    private void EndClip()
    {
        Raylib.EndScissorMode();
        _tape?.Add(TapeDraw.Mark(TapeKind.EndClip));
    }

    private static Rect Intersect(Rect a, Rect b) => Rect.FromMinMax(Vector2.Max(a.Min, b.Min), Vector2.Min(a.Max, b.Max));
}
