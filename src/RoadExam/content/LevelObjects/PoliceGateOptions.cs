namespace RoadExam.Content.LevelObjects;

/// <summary>What a level may set on a police gate ("police_gate" in level files).</summary>
public sealed record PoliceGateOptions
{
    /// <summary>The lowest emotion-meter value (0..1) that opens the gate.</summary>
    public float PassValue { get; init; } = 0.5f;

    /// <summary>Lamps along the top beam; the first two blink in turn (at least two are needed).</summary>
    public int LampCount { get; init; } = 3;

    /// <summary>Bollards across the road that sink when the gate opens.</summary>
    public int PoleCount { get; init; } = 5;

    /// <summary>How far before the gate the activator lies: more than a second of driving, since the poles sink 1 s after it.</summary>
    public float ActivatorDistance { get; init; } = 22f;

    /// <summary>Width of the road the gate spans.</summary>
    public float Width { get; init; } = 8f;

    /// <summary>The amount a bollard gives when the car hits it; bollards of a closed gate are fatal to the front of the car.</summary>
    public float PoleRage { get; init; } = -0.5f;
}
