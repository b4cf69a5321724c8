namespace RoadExam.Content.Levels;

/// <summary>One question of a bank, with the names of its answer pictures; null where an answer has none.</summary>
public sealed record BankQuestion(string Id, string Question, string Correct, string Wrong, string? CorrectIcon, string? WrongIcon);
