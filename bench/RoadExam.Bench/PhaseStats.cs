using System.Diagnostics;

namespace RoadExam.Bench;

/// <summary>What one stretch of frames cost: time per frame (mean, median, 99th percentile, worst), bytes and collections.</summary>
public readonly record struct PhaseStats(int Frames, double Seconds, double MeanUs, double MedianUs, double P99Us, double MaxUs, double BytesPerFrame, GcCounts Collections)
{
    /// <summary>Sorts the first <paramref name="count"/> samples (stopwatch ticks per frame) in place and sums them up.</summary>
    public static PhaseStats From(long[] ticks, int count, long allocatedBytes, GcCounts collections)
    {
        if (count == 0) return new PhaseStats(0, 0, 0, 0, 0, 0, 0, collections);
        Array.Sort(ticks, 0, count);
        var total = 0L;
        for (var i = 0; i < count; i++) total += ticks[i];
        return new PhaseStats(count, total / (double)Stopwatch.Frequency, Micro(total) / count, Micro(At(ticks, count, 0.5)),
            Micro(At(ticks, count, 0.99)), Micro(ticks[count - 1]), allocatedBytes / (double)count, collections);
    }

    // Nearest rank: the smallest sample with at least p of the samples at or below it.
    private static long At(long[] sorted, int count, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * count) - 1, 0, count - 1)];

    private static double Micro(long ticks) => ticks * 1e6 / Stopwatch.Frequency;
}
