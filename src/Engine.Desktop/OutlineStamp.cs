namespace Engine.Desktop;

/// <summary>The alpha of each of the eight copies that draw a text's outline.</summary>
/// <remarks>The copies overlap, so their alphas compound: a text fading out with its outline at the same alpha keeps an
/// almost opaque dark ring (eight copies at 0.3 cover 94 %) and turns into a dark smudge. Read the fill's alpha as how
/// far the text has faded, and fade the ring's coverage ahead of it; an opaque fill keeps its outline exactly as set.</remarks>
internal static class OutlineStamp
{
    public const int Copies = 8;

    /// <summary>The copy alpha (0..255) for an outline of alpha <paramref name="outline"/> under a fill of alpha <paramref name="fill"/>.</summary>
    public static byte Alpha(byte outline, byte fill)
    {
        if (outline == 0 || fill == 0) return 0;
        if (fill == 255) return outline;
        var fade = fill / 255.0;
        var designed = Math.Min(1.0, outline / 255.0 / fade);
        var target = Coverage(designed) * fade * fade;
        var copy = 1.0 - Math.Pow(1.0 - target, 1.0 / Copies);
        return (byte)Math.Clamp(Math.Round(copy * 255.0), 0.0, 255.0);
    }

    /// <summary>How much of a pixel every copy covers together, each drawn at <paramref name="copyAlpha"/> (0..1).</summary>
    public static double Coverage(double copyAlpha) => 1.0 - Math.Pow(1.0 - copyAlpha, Copies);
}
