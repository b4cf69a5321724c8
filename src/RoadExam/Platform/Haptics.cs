using Engine.Core;

namespace RoadExam.Platform;

/// <summary>Stand-in for the haptics package: light-impact pulses are counted and announced (the window shakes its camera).</summary>
public sealed class Haptics : EngineSystem
{
    public int LightImpactCount { get; private set; }

    public event Action? LightImpactPulsed;

    /// <summary>The player's vibration setting: while off, pulses are dropped.</summary>
    public bool Enabled { get; set; } = true;

    public void LightImpact()
    {
        if (!Enabled) return;
        LightImpactCount++;
        LightImpactPulsed?.Invoke();
    }
}
