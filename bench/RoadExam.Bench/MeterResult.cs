namespace RoadExam.Bench;

/// <summary>The first second of a benchmark, while the JIT still compiles, and its steady state after the warm-up.</summary>
public readonly record struct MeterResult(PhaseStats FirstSecond, PhaseStats Steady);
