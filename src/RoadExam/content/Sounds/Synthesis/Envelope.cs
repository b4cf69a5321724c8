namespace RoadExam.Content.Sounds.Synthesis;

/// <summary>The loudness shape of one sound over its length: a smooth attack, an optional hold, an exponential decay
/// and a smooth release into silence at the end.</summary>
/// <param name="Attack">Seconds of rise from silence (raised cosine, so the start makes no click).</param>
/// <param name="Hold">Seconds at full level after the attack.</param>
/// <param name="Decay">Time constant of the fall after the hold, in seconds; infinity sustains.</param>
/// <param name="Release">Seconds of fade into silence at the very end.</param>
public readonly record struct Envelope(float Attack, float Hold, float Decay, float Release)
{
    /// <summary>A struck sound: quick attack, then it rings down.</summary>
    public static Envelope Struck(float decay, float attack = 0.002f) => new(attack, 0f, decay, Math.Min(0.05f, decay));

    /// <summary>A held sound: it rises, stays, and fades out at the end.</summary>
    public static Envelope Held(float attack, float release) => new(attack, 0f, float.PositiveInfinity, release);

    /// <summary>The level at <paramref name="t"/> seconds into a sound of <paramref name="length"/> seconds;
    /// <paramref name="decayScale"/> shortens the decay (the upper partials of a bell die first).</summary>
    public float At(float t, float length, float decayScale = 1f)
    {
        if (t < 0f || t >= length) return 0f;
        var level = t < Attack ? 0.5f - 0.5f * MathF.Cos(MathF.PI * t / Attack) : 1f;
        var decaying = t - Attack - Hold;
        if (decaying > 0f && float.IsFinite(Decay)) level *= MathF.Exp(-decaying / (Decay * decayScale));
        var untilEnd = length - t;
        if (untilEnd < Release) level *= 0.5f - 0.5f * MathF.Cos(MathF.PI * untilEnd / Release);
        return level;
    }
}
