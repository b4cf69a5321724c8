using Engine.Core;
using RoadExam.Platform;

namespace RoadExam.Content.Platform;

/// <summary>What the platform stand-ins show of themselves: the interstitial overlay and the camera shake for haptics.</summary>
public static class PlatformStandIns
{
    public static void Install(GameEngine engine)
    {
        InterstitialOverlayBuilder.Install(engine);
        engine.GetSystem<CameraShake>();
    }
}
