namespace Engine.Desktop;

/// <summary>Median and 99th percentile of a run of frame times, for benchmarks.</summary>
public readonly record struct FrameTimeStats(double MedianMs, double P99Ms, int Frames)
{
    public static FrameTimeStats From(IReadOnlyList<double> frameMilliseconds)
    {
        if (frameMilliseconds.Count == 0) return new FrameTimeStats(0, 0, 0);
        var sorted = new double[frameMilliseconds.Count];
        for (var i = 0; i < sorted.Length; i++) sorted[i] = frameMilliseconds[i];
        Array.Sort(sorted);
        return new FrameTimeStats(Percentile(sorted, 0.5), Percentile(sorted, 0.99), sorted.Length);
    }

    // Nearest rank: the smallest sample with at least p of the samples at or below it.
    private static double Percentile(double[] sorted, double p)
    {
        var rank = (int)Math.Ceiling(p * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
