namespace Engine.Gui;

/// <summary>What a recorded overlay command asks the window to draw.</summary>
public enum GuiCommandKind
{
    /// <summary>Background and text, not interactive.</summary>
    Box,

    /// <summary>Background (active colour while held) and centred text.</summary>
    Button,

    /// <summary>Text only (and a background if the style has one).</summary>
    Label,

    /// <summary>Clip what follows to the rect (a scroll view's viewport) until the matching <see cref="PopClip"/>.</summary>
    PushClip,

    PopClip,

    /// <summary>The thumb of a scroll view's bar.</summary>
    ScrollThumb,
}
