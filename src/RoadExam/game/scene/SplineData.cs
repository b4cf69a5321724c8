using Engine.Splines;

namespace GameRunner;

/// <summary>One road spline the hero follows, with the half-width of its drivable band.</summary>
/// <param name="Spline">Null means that no spline is left: the end of the road.</param>
/// <param name="DeltaDeviation">The car may move sideways between −value and +value; 0 marks a spline on which the
/// follower does not turn the hero with the road.</param>
/// <param name="LastSpline">True for the end-game platform's own road, appended last.</param>
public readonly record struct SplineData(Spline? Spline, float DeltaDeviation, bool LastSpline);
