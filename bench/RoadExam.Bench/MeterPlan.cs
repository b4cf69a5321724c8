namespace RoadExam.Bench;

/// <summary>Stretches bounded by the game instead of the clock, for a run measured in whole levels.</summary>
/// <param name="WarmedUp">The warm-up runs its wall time, then on until this holds (a level boundary, say).</param>
/// <param name="SteadyDone">The steady stretch runs until this holds.</param>
/// <param name="AfterFrame">Sees each frame's cost in stopwatch ticks, after the frame and outside its timed span.</param>
/// <param name="SteadyStarts">Runs once between the warm-up and the steady stretch, untimed.</param>
public sealed record MeterPlan(Func<bool> WarmedUp, Func<bool> SteadyDone, Action<long>? AfterFrame = null, Action? SteadyStarts = null);
