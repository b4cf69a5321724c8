namespace RoadExam.Content.Sounds.Synthesis;

/// <summary>One sine component of a tone: its frequency as a multiple of the tone's, its level, and how much faster
/// than the tone's envelope it decays (1: the same).</summary>
public readonly record struct Partial(float Ratio, float Level, float DecayScale = 1f)
{
    /// <summary>The first <paramref name="count"/> harmonics falling off as 1/k^<paramref name="rollOff"/>; odd-only
    /// gives a hollow, square-like tone.</summary>
    public static Partial[] Harmonics(int count, float rollOff, bool oddOnly = false, float decayGrowth = 0f)
    {
        var partials = new Partial[count];
        for (var i = 0; i < count; i++)
        {
            var k = oddOnly ? 2 * i + 1 : i + 1;
            partials[i] = new Partial(k, 1f / MathF.Pow(k, rollOff), 1f / (1f + decayGrowth * (k - 1)));
        }
        return partials;
    }

    public static readonly Partial[] Sine = [new(1f, 1f)];
}
