using Engine.Core;
using Engine.UI;

namespace RoadExam.Content.Screens;

/// <summary>Builds the phaser's overlays as a designer would lay them out: one canvas over the game holding the target
/// banner, the win and lose screens and, on top, the loading screen.</summary>
public static class FrameworkScreensBuilder
{
    /// <summary>Over the level's own UI, under the phaser's black cover.</summary>
    public const int CanvasSortOrder = 100;

    /// <summary>Adds the overlay canvas under <paramref name="phaserTemplate"/> and returns its screens.</summary>
    public static FrameworkScreens BuildInto(SceneObject phaserTemplate)
    {
        ArgumentNullException.ThrowIfNull(phaserTemplate);
        var canvasObj = UiObject.Create("FrameworkCanvas", phaserTemplate.Transform);
        var canvas = (Canvas)canvasObj.AddComponent(new Canvas { SortOrder = CanvasSortOrder });
        var target = TargetMessageBuilder.Build(canvasObj.Transform);
        var win = ResultScreenBuilder.BuildWin(canvasObj.Transform);
        var lose = ResultScreenBuilder.BuildLose(canvasObj.Transform);
        var loading = LoadingScreenBuilder.Build(canvasObj.Transform);
        return new FrameworkScreens(canvas, loading, win, lose, target);
    }
}
