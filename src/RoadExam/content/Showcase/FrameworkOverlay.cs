/*
 * Selects which overlay FrameworkScreenShowcase opens and which name and summary it reports.
 */
namespace RoadExam.Content.Showcase;

public enum FrameworkOverlay
{
    Loading,
    Win,
    Lose,
    TargetMessage,
}
