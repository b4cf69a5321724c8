namespace Engine.Gui;

/// <summary>Space between a control's edge and its text, in overlay pixels.</summary>
public readonly record struct GuiPadding(float Left, float Right, float Top, float Bottom)
{
    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;

    public static GuiPadding All(float value) => new(value, value, value, value);
}
