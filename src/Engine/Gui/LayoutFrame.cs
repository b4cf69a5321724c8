using Engine.UI;

namespace Engine.Gui;

/// <summary>An open area or scroll view: where its content starts, how far the layout has got and what clips it.</summary>
internal struct LayoutFrame
{
    public Rect Area;
    public Rect Clip;
    public float CursorY;
    public float ScrollY;
    public int ScrollIndex;
    public bool IsLayoutScroll;
    public Rect View;

    public readonly bool IsScrollView => ScrollIndex >= 0;

    public static LayoutFrame ForArea(Rect area, Rect clip) => new() { Area = area, Clip = clip, ScrollIndex = -1 };
}
