using System.Numerics;
using Engine.Core;
using Engine.Gui;
using Engine.UI;

namespace GameRunner.UI;

/// <summary>Says on screen, over the empty level, that nothing can be played and why: the player is never left
/// watching a game that skips level after level by itself.</summary>
public sealed class NoPlayableLevelNotice : Behaviour
{
    public static readonly Vector2 DesignSize = new(1080f, 1920f);
    public static readonly Rect Area = new(90f, 760f, 900f, 400f);

    [NonSerialized] private GuiStyle? _style;

    public string Text { get; set; } = string.Empty;

    protected override void OnGui()
    {
        var gui = RequiredEngine.GetSystem<GuiSystem>().Gui;
        var matrix = gui.Matrix;
        gui.ScaleToFit(DesignSize);
        _style ??= gui.Skin.Add(gui.Skin.Label.Copy("Notice Text"));
        _style.FontSize = 48f;
        _style.Alignment = TextAnchor.MiddleCenter;
        _style.WordWrap = true;
        _style.FixedHeight = Area.Height;
        gui.Box(Area, null);
        gui.BeginArea(Area);
        gui.Label(Text, _style);
        gui.EndArea();
        gui.Matrix = matrix;
    }
}
