/*
 * Shows a single overlay, chosen in the constructor, above the practice ground. Build creates all
 * the framework screens on one canvas but gives just the chosen one to a ScreenShowcaseDriver,
 * which opens it when the scene starts. The same choice picks the name and the summary.
 */
using Engine.Scenes;
using Engine.Showcase;
using Engine.UI;
using RoadExam.Content.Screens;
using Tavrin;

namespace RoadExam.Content.Showcase;

/// <summary>One of the phaser's overlays opened over the practice ground, to look at its entrance.</summary>
public sealed class FrameworkScreenShowcase : ShowcaseScene
{
    private readonly FrameworkOverlay _overlay;

    public FrameworkScreenShowcase(FrameworkOverlay overlay) => _overlay = overlay;

    /// <summary>
    /// The target message is the fallback here, in Summary and in Build, so a new overlay value
    /// needs a case in all three.
    /// </summary>
    public override string Name => _overlay switch
    {
        FrameworkOverlay.Loading => "screen-loading",
        FrameworkOverlay.Win => "screen-win",
        FrameworkOverlay.Lose => "screen-lose",
        _ => "target-message",
    };

    public override string Summary => _overlay switch
    {
        FrameworkOverlay.Loading => "the loading screen with its caption",
        FrameworkOverlay.Win => "the win screen for level 7: backdrop, title, light, smiley, buttons",
        FrameworkOverlay.Lose => "the lose screen for level 7: backdrop, title, smiley, buttons",
        _ => "a target message sliding in over the level",
    };

    public override void Build(Scene scene)
    {
        // Set before anything is built, because CurrentEngine.Instance throws while no engine is
        // set.
        CurrentEngine.Set(scene.Engine);
        PracticeGround.Build(scene);
        var canvas = UiObject.CreateCanvas(scene, "Overlays", FrameworkScreensBuilder.CanvasSortOrder);
        var screens = FrameworkScreensBuilder.BuildOnCanvas(canvas.SceneObject.Rect());
        var driver = scene.CreateObject("Driver").AddComponent<ScreenShowcaseDriver>();
        switch (_overlay)
        {
            case FrameworkOverlay.Loading: driver.Screen = screens.Loading; break;
            case FrameworkOverlay.Win: driver.Screen = screens.Win; break;
            case FrameworkOverlay.Lose: driver.Screen = screens.Lose; break;
            // A message is not a screen, so it has its own property; the driver skips whichever of
            // the two is null.
            default: driver.Message = screens.TargetMessage; break;
        }
    }
}
