namespace Engine.Gui;

/// <summary>What a scroll view learnt about its content in the last pass, for clamping in the next.</summary>
internal sealed class ScrollMemory
{
    public float ContentHeight { get; set; }
}
