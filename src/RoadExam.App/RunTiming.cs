namespace RoadExam.App;

/// <summary>What differs from one machine or run to the next: the wall-clock time and where the data was kept.</summary>
public sealed record RunTiming(double RealSeconds, double TimesRealTime, string DataDirectory);
