namespace HyperUtils.Autoplay;

/// <summary>A player's limits, as the human-like bot plays with them.</summary>
public sealed record HumanProfile
{
    /// <summary>An ordinary player on a phone.</summary>
    public static HumanProfile Default { get; } = new();

    /// <summary>Seconds from seeing something to the finger answering it.</summary>
    public float ReactionSeconds { get; init; } = 0.3f;

    /// <summary>How much the reaction varies from one glance to the next: it falls evenly within half this either side.</summary>
    public float ReactionSpreadSeconds { get; init; } = 0.1f;

    /// <summary>How often the player looks the road over again, in seconds.</summary>
    public float GlanceSeconds { get; init; } = 0.1f;

    /// <summary>Fastest drag of a finger, in screen widths a second.</summary>
    public float FingerWidthsPerSecond { get; init; } = 1.5f;

    /// <summary>Spread of the player's aim: the standard deviation of where the car is steered, in road units.</summary>
    public float AimErrorUnits { get; init; } = 0.25f;

    /// <summary>How close to the aim the player is content and stops correcting, in road units.</summary>
    public float ContentUnits { get; init; } = 0.15f;

    /// <summary>Chance of knowing a question gate's right answer; one who does not takes the other lane.</summary>
    public float RightAnswerChance { get; init; } = 0.8f;

    /// <summary>The thickest fog the player still reads an object through (0 clear .. 1 hidden).</summary>
    public float ReadableFog { get; init; } = 0.5f;
}
