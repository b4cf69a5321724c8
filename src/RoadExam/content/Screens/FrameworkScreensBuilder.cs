using Engine.Core;
using Engine.UI;

namespace RoadExam.Content.Screens;

/// <summary>Builds the phaser's overlays as a designer would lay them out: the target banner, the win and lose screens
/// and, on top, the loading screen.</summary>
public static class FrameworkScreensBuilder
{
    /// <summary>Over the level's own UI.</summary>
    public const int CanvasSortOrder = 100;

    /// <summary>Adds an overlay canvas of its own under <paramref name="phaserTemplate"/> and builds the screens on it.</summary>
    public static FrameworkScreens BuildInto(SceneObject phaserTemplate)
    {
        ArgumentNullException.ThrowIfNull(phaserTemplate);
        var canvasObj = UiObject.Create("FrameworkCanvas", phaserTemplate.Transform);
        canvasObj.AddComponent(new Canvas { SortOrder = CanvasSortOrder });
        return BuildOnCanvas(canvasObj.Rect());
    }

    /// <summary>Builds the screens as the next children of an existing canvas; anything added after them draws over them.</summary>
    public static FrameworkScreens BuildOnCanvas(RectTransform canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var canvasComponent = canvas.SceneObject.GetComponent<Canvas>()
            ?? throw new ArgumentException($"'{canvas.SceneObject.Name}' carries no Canvas.", nameof(canvas));
        var target = TargetMessageBuilder.Build(canvas);
        var win = ResultScreenBuilder.BuildWin(canvas);
        var lose = ResultScreenBuilder.BuildLose(canvas);
        var loading = LoadingScreenBuilder.Build(canvas);
        return new FrameworkScreens(canvasComponent, loading, win, lose, target);
    }
}
