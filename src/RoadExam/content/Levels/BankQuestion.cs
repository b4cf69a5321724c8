namespace RoadExam.Content.Levels;

/// <summary>One question of a bank, with the names of its pictures: <see cref="Picture"/> on the question panel,
/// <see cref="CorrectIcon"/> and <see cref="WrongIcon"/> on the answer lanes; null where there is none. An answer
/// shown by its picture alone has an empty text.</summary>
public sealed record BankQuestion(string Id, string Question, string Correct, string Wrong, string? CorrectIcon, string? WrongIcon)
{
    /// <summary>What the question is about ("signs", "priority", …); empty when the bank does not say.</summary>
    public string Topic { get; init; } = string.Empty;

    public string? Picture { get; init; }
}
