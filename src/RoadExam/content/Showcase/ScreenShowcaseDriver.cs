using Engine.Core;
using HyperFramework.UIScreens;

namespace RoadExam.Content.Showcase;

/// <summary>Opens one framework overlay when the showcase starts, as the phase modes would.</summary>
public sealed class ScreenShowcaseDriver : Behaviour
{
    public const int ShownLevel = 7;
    public const int ShownScore = 340;
    public const int ShownMultiplier = 6;

    public AScreen? Screen { get; set; }

    public TargetMessage? Message { get; set; }

    protected override void Start()
    {
        Screen?.Activate([ShownLevel, ShownScore, ShownMultiplier]);
        Message?.ShowMessage("Reach the end without a scratch!");
    }
}
