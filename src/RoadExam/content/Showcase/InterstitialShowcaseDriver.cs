using Engine.Core;
using RoadExam.Platform;

namespace RoadExam.Content.Showcase;

/// <summary>Asks for one interstitial when the showcase starts, as the win screen's continue would.</summary>
public sealed class InterstitialShowcaseDriver : Behaviour
{
    public const string Placement = "showcase";

    protected override void Start() => RequiredEngine.GetSystem<PublisherSdk>().ShowInterstitial(Placement);
}
