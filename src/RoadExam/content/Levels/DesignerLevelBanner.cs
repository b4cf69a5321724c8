using System.Numerics;
using Engine.Core;
using Engine.Gui;
using Engine.UI;

namespace RoadExam.Content.Levels;

/// <summary>Shows the designer's load faults and broken rules over the game, so a save with a mistake is seen in the
/// window, not only on the console.</summary>
public sealed class DesignerLevelBanner : Behaviour
{
    public static readonly Vector2 DesignSize = new(1080f, 1920f);
    public const int MaxLines = 6;

    [NonSerialized] private GuiStyle? _style;

    /// <summary>The banner's text: a title and the first faults, or null when the last load was clean.</summary>
    public static string? Text(DesignerLevel designer)
    {
        ArgumentNullException.ThrowIfNull(designer);
        if (designer.Problems.Count == 0) return null;
        var title = designer switch
        {
            { KeepsLastGood: true } => "LAYOUT ERROR - the last good version plays on:",
            { IsPlayable: false } => "LAYOUT ERROR - nothing to play until the file is saved again:",
            _ => "LAYOUT RULES BROKEN - the level plays, the lint refuses it:",
        };
        var lines = designer.Problems.Take(MaxLines).Select(p => "- " + WithoutPrefix(p));
        var more = designer.Problems.Count > MaxLines ? $"\n… and {designer.Problems.Count - MaxLines} more" : string.Empty;
        return title + "\n" + string.Join("\n", lines) + more;
    }

    private static string WithoutPrefix(string problem) =>
        problem.StartsWith(LevelFileLoader.FaultPrefix, StringComparison.Ordinal) ? problem[LevelFileLoader.FaultPrefix.Length..] : problem;

    protected override void OnGui()
    {
        if (RequiredEngine.FindSystem<DesignerLevel>() is not { } designer || Text(designer) is not { } text) return;
        var gui = RequiredEngine.GetSystem<GuiSystem>().Gui;
        var matrix = gui.Matrix;
        gui.ScaleToFit(DesignSize);
        _style ??= gui.Skin.Add(gui.Skin.Box.Copy("Designer Banner"));
        _style.FontSize = 30f;
        _style.WordWrap = true;
        var lines = Math.Min(designer.Problems.Count, MaxLines) + 1;
        gui.Box(new Rect(20f, 150f, DesignSize.X - 40f, 40f + lines * 80f), text, _style);
        gui.Matrix = matrix;
    }
}
