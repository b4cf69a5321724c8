using System.Text.Json;

namespace RoadExam.Tests.Content.Questions;

/// <summary>Reads a question bank's JSON text and lists every way it breaks the shared bank format.</summary>
/// <remarks>Kept apart from the tests so the same rules run on the real banks and on small broken fixtures.</remarks>
public static class QuestionBankCheck
{
    public const int MaxQuestionLength = 60;
    public const int MaxAnswerLength = 14;
    public const int MinQuestions = 60;

    private static readonly string[] TextFields = ["Id", "Question", "Correct", "Wrong"];
    private static readonly string[] IconFields = ["CorrectIcon", "WrongIcon"];
    private static readonly HashSet<string> VerdictIcons = new(StringComparer.OrdinalIgnoreCase) { "check", "tick", "cross", "right", "wrong" };

    /// <summary>The problems found, one line each; empty for a sound bank.</summary>
    public static List<string> Problems(string json, int minQuestions = MinQuestions)
    {
        var problems = new List<string>();
        try
        {
            using var document = JsonDocument.Parse(json);
            CheckRoot(document.RootElement, minQuestions, problems);
        }
        catch (JsonException exception)
        {
            problems.Add($"not valid JSON: {exception.Message}");
        }
        return problems;
    }

    private static void CheckRoot(JsonElement root, int minQuestions, List<string> problems)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("Questions", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            problems.Add("no \"Questions\" array at the top");
            return;
        }
        if (list.GetArrayLength() < minQuestions) problems.Add($"only {list.GetArrayLength()} questions, fewer than {minQuestions}");
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var texts = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var index = 0;
        foreach (var entry in list.EnumerateArray()) CheckEntry(entry, index++, ids, texts, problems);
    }

    private static void CheckEntry(JsonElement entry, int index, HashSet<string> ids, HashSet<string> texts, List<string> problems)
    {
        var where = $"question #{index}";
        if (entry.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"{where}: not an object");
            return;
        }
        foreach (var field in TextFields) CheckText(entry, field, required: true, where, problems);
        foreach (var field in IconFields) CheckText(entry, field, required: false, where, problems);
        var id = Text(entry, "Id");
        var question = Text(entry, "Question");
        var correct = Text(entry, "Correct");
        var wrong = Text(entry, "Wrong");
        if (id != null && !ids.Add(id)) problems.Add($"{where}: id '{id}' repeats");
        if (question != null && !texts.Add(Normalise(question))) problems.Add($"{where}: question '{question}' repeats");
        if (question?.Length > MaxQuestionLength) problems.Add($"{where}: question is {question.Length} characters, over {MaxQuestionLength}");
        CheckAnswerLength(correct, "Correct", where, problems);
        CheckAnswerLength(wrong, "Wrong", where, problems);
        if (correct != null && wrong != null && string.Equals(correct.Trim(), wrong.Trim(), StringComparison.OrdinalIgnoreCase))
            problems.Add($"{where}: the right and the wrong answer are both '{correct}'");
        CheckIconsKeepTheAnswer(entry, where, problems);
    }

    // A lane's picture shows the answer, not its verdict: a tick over one lane and a cross over the other would answer
    // every question for the player.
    private static void CheckIconsKeepTheAnswer(JsonElement entry, string where, List<string> problems)
    {
        var correctIcon = Text(entry, "CorrectIcon");
        var wrongIcon = Text(entry, "WrongIcon");
        foreach (var icon in new[] { correctIcon, wrongIcon })
        {
            if (icon != null && VerdictIcons.Contains(icon.Trim()))
                problems.Add($"{where}: icon '{icon}' tells which answer is right");
        }
    }

    private static void CheckText(JsonElement entry, string field, bool required, string where, List<string> problems)
    {
        if (!entry.TryGetProperty(field, out var value))
        {
            if (required) problems.Add($"{where}: no \"{field}\"");
            return;
        }
        if (value.ValueKind != JsonValueKind.String)
        {
            problems.Add($"{where}: \"{field}\" is not text");
            return;
        }
        var text = value.GetString()!;
        if (string.IsNullOrWhiteSpace(text)) problems.Add($"{where}: \"{field}\" is empty");
        else if (text != text.Trim()) problems.Add($"{where}: \"{field}\" has spaces at an end");
        // The window's fallback font has printable ASCII only; anything else would show as boxes.
        if (text.Any(c => c < ' ' || c > '~')) problems.Add($"{where}: \"{field}\" has a character the fallback font cannot draw");
    }

    private static void CheckAnswerLength(string? answer, string field, string where, List<string> problems)
    {
        if (answer?.Length > MaxAnswerLength) problems.Add($"{where}: {field} is {answer.Length} characters, over {MaxAnswerLength}");
    }

    private static string? Text(JsonElement entry, string field) =>
        entry.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    // Two questions that differ only in spacing or a trailing mark read as the same question to a player.
    private static string Normalise(string question) =>
        string.Join(' ', question.Split(' ', StringSplitOptions.RemoveEmptyEntries)).TrimEnd('?', '.', '!', ' ');
}
