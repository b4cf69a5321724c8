namespace HyperUtils.Autoplay;

/// <summary>An error or exception the run logged: its text and the first line of its stack.</summary>
public sealed record LoggedProblem(string Kind, string Text, string FirstStackLine);
