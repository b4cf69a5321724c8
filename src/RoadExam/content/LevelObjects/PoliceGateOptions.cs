namespace RoadExam.Content.LevelObjects;

/// <summary>What a level may set on a police gate ("police_gate" in level files).</summary>
public sealed record PoliceGateOptions
{
    public static readonly OptionRange<float> PassValueRange = new("PassValue", 0.5f, 0f, 1f);
    public static readonly OptionRange<int> LampsRange = new("Lamps", 3, 2, 12);
    public static readonly OptionRange<int> PolesRange = new("Poles", 5, 1, 16);
    public static readonly OptionRange<float> ActivatorRange = new("Activator", 22f, 14f, 100f);

    /// <summary>A level's default is its road's width and a little more (<see cref="WidthOverRoad"/>).</summary>
    public static readonly OptionRange<float> WidthRange = new("Width", 8f, 1f, 30f);

    /// <summary>How much wider than the road a gate stands by default, so its posts stay off the band.</summary>
    public const float WidthOverRoad = 0.6f;

    /// <summary>The lowest emotion-meter value (0..1) that opens the gate.</summary>
    public float PassValue { get; init; } = PassValueRange.Default;

    /// <summary>Lamps along the top beam; the first two blink in turn (at least two are needed).</summary>
    public int LampCount { get; init; } = LampsRange.Default;

    /// <summary>Bollards across the road that sink when the gate opens.</summary>
    public int PoleCount { get; init; } = PolesRange.Default;

    /// <summary>How far before the gate the activator lies: more than a second of driving, since the poles sink 1 s after it.</summary>
    public float ActivatorDistance { get; init; } = ActivatorRange.Default;

    /// <summary>Width of the road the gate spans.</summary>
    public float Width { get; init; } = WidthRange.Default;

    /// <summary>The amount a bollard gives when the car hits it; bollards of a closed gate are fatal to the front of the car.</summary>
    public float PoleRage { get; init; } = -0.5f;
}
