/*
 * Holds one shared list of ready-made showcase scenes.
 */
using Engine.Showcase;

namespace RoadExam.Content.Showcase;

/// <summary>The game's own showcase scenes, listed beside the engine's.</summary>
public static class GameShowcases
{
    /// <summary>
    /// Created once, on first use of the class, and the same instances are returned on every read.
    /// FrameworkScreenShowcase appears once per overlay, each with its own name.
    /// </summary>
    public static IReadOnlyList<ShowcaseScene> All { get; } =
    [
        new FrameworkScreenShowcase(FrameworkOverlay.Loading),
        new FrameworkScreenShowcase(FrameworkOverlay.Win),
        new FrameworkScreenShowcase(FrameworkOverlay.Lose),
        new FrameworkScreenShowcase(FrameworkOverlay.TargetMessage),
        new InterstitialShowcase(),
        new LevelObjects.ObjectsShowcase(),
        new DriveShowcase(),
        new GameUi.GameUiShowcase(),
    ];
}
