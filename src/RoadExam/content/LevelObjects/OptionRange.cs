namespace RoadExam.Content.LevelObjects;

/// <summary>A layout option declared once: its key in the file, its default and the range a file may give it. The
/// options types take their defaults from here and the loader checks values against the same range.</summary>
public sealed record OptionRange<T>(string Key, T Default, T Min, T Max) where T : struct;
