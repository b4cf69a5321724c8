using Engine.Core;

namespace RoadExam.Platform;

/// <summary>Stand-in for the haptics package: light-impact pulses are counted and announced (the window shakes its camera).</summary>
public sealed class Haptics : EngineSystem
{
    public int LightImpactCount { get; private set; }

    public event Action? LightImpactPulsed;

    public void LightImpact()
    {
        LightImpactCount++;
        LightImpactPulsed?.Invoke();
    }
}
