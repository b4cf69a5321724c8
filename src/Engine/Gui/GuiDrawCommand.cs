using Engine.UI;

namespace Engine.Gui;

/// <summary>One thing the overlay pass asks the window to draw, in the order recorded.</summary>
/// <param name="Rect">Logical screen pixels with the origin at the top-left, y down (the overlay's own convention),
/// after the overlay matrix.</param>
/// <param name="Scale">The overlay matrix's scale: draw the style's font size and padding times this.</param>
/// <param name="Active">The control is held down this frame.</param>
public readonly record struct GuiDrawCommand(GuiCommandKind Kind, Rect Rect, string? Text, GuiStyle? Style, float Scale, bool Active);
