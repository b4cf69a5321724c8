namespace RoadExam.Content.Levels;

/// <summary>One question of a bank, with the names of its answer icons.</summary>
public sealed record BankQuestion(string Id, string Question, string Correct, string Wrong, string CorrectIcon, string WrongIcon);
