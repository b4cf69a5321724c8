/*
 * Prepares the ground and the platform services, then leaves the request itself to a driver
 * component that runs when the scene starts.
 */
using Engine.Scenes;
using Engine.Showcase;
using RoadExam.Content.Platform;
using Tavrin;

namespace RoadExam.Content.Showcase;

/// <summary>The interstitial advertisement over the practice ground, asked for as the scene starts.</summary>
public sealed class InterstitialShowcase : ShowcaseScene
{
    public override string Name => "interstitial";

    public override string Summary => "the interstitial advertisement overlay over the practice ground";

    public override void Build(Scene scene)
    {
        CurrentEngine.Set(scene.Engine);
        PracticeGround.Build(scene);
        // Installed before the driver is added, whose Start asks the engine for PublisherSdk.
        PlatformStandIns.Install(scene.Engine);
        scene.CreateObject("Driver").AddComponent<InterstitialShowcaseDriver>();
    }
}
