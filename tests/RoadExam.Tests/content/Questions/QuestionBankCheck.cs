/*
 * Checks the text of a question bank and collects its faults as readable lines instead of stopping
 * at the first. Problems parses the text, CheckRoot runs CheckEntry on each entry and then
 * compares the entries with one another for overused answers and near-duplicates. The sets of ids
 * and question texts live for one call and are passed from entry to entry, which is how repeats
 * are found. Broken JSON or a missing question array ends the check early; a bad entry is reported
 * and the rest are still read.
 */
using System.Text.Json;
using RoadExam.Content.Signs;

namespace RoadExam.Tests.Content.Questions;

/// <summary>Reads a question bank's JSON text and lists every way it breaks the shared bank format.</summary>
/// <remarks>Kept apart from the tests so the same rules run on the real banks and on small broken fixtures.</remarks>
public static class QuestionBankCheck
{
    /// <summary>
    /// The length limits are inclusive and count raw characters, spaces included: 60 passes, 61 is
    /// reported.
    /// </summary>
    public const int MaxQuestionLength = 60;
    public const int MaxAnswerLength = 16;
    /// <summary>
    /// Only the default for Problems; a small fixture can pass a lower minimum.
    /// </summary>
    public const int MinQuestions = 150;

    /// <summary>How many questions one right answer may answer: more, and a player learns the answer, not the topic.</summary>
    public const int MaxSameAnswer = 2;

    /// <summary>Share of the content words two questions (with their right answers) may have in common.</summary>
    public const double MaxLikeness = 0.7;

    /// <summary>The topics a question may be tagged with: the driving exam's, then the general quiz's.</summary>
    public static readonly HashSet<string> Topics = new(StringComparer.Ordinal)
    {
        "signs", "priority", "speed", "lights", "pedestrians", "parking", "emergencies",
        "geography", "science", "space", "nature", "body", "history", "arts", "sport", "maths", "language", "food", "technology",
    };

    /// <summary>
    /// Required and never blank. The two answers are left out because they may be empty when a
    /// picture stands in for them.
    /// </summary>
    private static readonly string[] TextFields = ["Id", "Topic", "Question"];
    private static readonly string[] AnswerFields = ["Correct", "Wrong"];
    /// <summary>
    /// Optional fields. Their order also fixes the layout of the key built by PicturesOf.
    /// </summary>
    private static readonly string[] IconFields = ["CorrectIcon", "WrongIcon", "Picture"];
    /// <summary>
    /// Skipped when questions are compared, since sharing them says nothing about the topic.
    /// Entries must be lower case: ContentWords lowers the text before this case-sensitive lookup.
    /// </summary>
    private static readonly HashSet<string> LittleWords = new(StringComparer.Ordinal)
    {
        "a", "an", "the", "of", "is", "are", "you", "your", "to", "in", "on", "at", "this", "what", "which", "does", "do", "it", "for", "sign",
    };
    private static readonly HashSet<string> VerdictIcons = new(StringComparer.OrdinalIgnoreCase) { "check", "tick", "cross", "right", "wrong" };

    /// <summary>The problems found, one line each; empty for a sound bank.</summary>
    public static List<string> Problems(string json, int minQuestions = MinQuestions)
    {
        var problems = new List<string>();
        try
        {
            // The elements are readable only while the document is open, so all checks run inside
            // this block; the problems are plain strings and outlive it.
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
        // The kind is tested first because TryGetProperty throws on anything but an object.
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("Questions", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            problems.Add("no \"Questions\" array at the top");
            return;
        }
        if (list.GetArrayLength() < minQuestions) problems.Add($"only {list.GetArrayLength()} questions, fewer than {minQuestions}");
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var texts = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var index = 0;
        // The index counts from zero and also advances past entries that are not objects, so "#3"
        // is the fourth item in the array.
        foreach (var entry in list.EnumerateArray()) CheckEntry(entry, index++, ids, texts, problems);
        // Entries that are not objects were reported above and must be dropped here, because Text
        // would throw on them.
        var entries = list.EnumerateArray().Where(e => e.ValueKind == JsonValueKind.Object).ToList();
        CheckSameAnswers(entries, problems);
        CheckLikeness(entries, problems);
    }

    // "Rome" answering three questions, or two questions asking the same thing in other words, teach answers by heart.
    private static void CheckSameAnswers(List<JsonElement> entries, List<string> problems)
    {
        // "Rome" and " rome " fall into one group. Empty answers are skipped, or all picture-only
        // answers would count as the same one.
        var answers = entries.Select(e => Text(e, "Correct")).Where(a => !string.IsNullOrEmpty(a)).GroupBy(a => a!.Trim(), StringComparer.OrdinalIgnoreCase);
        foreach (var group in answers.Where(g => g.Count() > MaxSameAnswer))
            problems.Add($"'{group.Key}' answers {group.Count()} questions, over {MaxSameAnswer}");
    }

    private static void CheckLikeness(List<JsonElement> entries, List<string> problems)
    {
        // Worked out once per entry, because each entry is compared with all those after it.
        var keys = entries.Select(e => (Id: Text(e, "Id"), Pictures: PicturesOf(e), Words: ContentWords(e))).ToList();
        for (var i = 0; i < keys.Count; i++)
        {
            for (var j = i + 1; j < keys.Count; j++)
            {
                // The same words over different pictures, such as "What does this sign mean?", are
                // different questions.
                if (keys[i].Pictures != keys[j].Pictures) continue;
                var likeness = Likeness(keys[i].Words, keys[j].Words);
                // The limit itself already counts as too alike: 7 shared words out of 10 distinct
                // ones is reported.
                if (likeness >= MaxLikeness) problems.Add($"'{keys[i].Id}' and '{keys[j].Id}' are near-duplicates ({likeness:P0} of their words)");
            }
        }
    }

    /// <summary>
    /// Missing pictures leave an empty slot, so a name keeps its role: "stop" as CorrectIcon gives
    /// "stop||", as Picture "||stop".
    /// </summary>
    private static string PicturesOf(JsonElement entry) =>
        string.Join('|', IconFields.Select(f => Text(entry, f)?.Trim().ToLowerInvariant() ?? string.Empty));

    private static HashSet<string> ContentWords(JsonElement entry)
    {
        // The right answer is included, so questions with similar wording but different answers
        // score lower.
        var text = (Text(entry, "Question") ?? string.Empty) + " " + (Text(entry, "Correct") ?? string.Empty);
        var words = text.ToLowerInvariant().Split(WordBreaks, StringSplitOptions.RemoveEmptyEntries);
        return words.Where(w => !LittleWords.Contains(w)).ToHashSet(StringComparer.Ordinal);
    }

    private static readonly char[] WordBreaks = [' ', ',', '.', '?', '!', ':', ';', '-', '\'', '"', '(', ')'];

    /// <summary>
    /// Shared words divided by all distinct words. {capital, italy, rome} against {capital, city,
    /// italy, rome} shares 3 of 3 + 4 - 3 = 4, giving 0.75. Two empty sets count as identical,
    /// which also avoids dividing by zero.
    /// </summary>
    private static double Likeness(HashSet<string> a, HashSet<string> b)
    {
        var union = a.Count + b.Count - a.Count(b.Contains);
        return union == 0 ? 1d : (double)a.Count(b.Contains) / union;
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
        CheckAnswerText(entry, "Correct", "CorrectIcon", where, problems);
        CheckAnswerText(entry, "Wrong", "WrongIcon", where, problems);
        CheckTopicAndPictures(entry, where, problems);
        var id = Text(entry, "Id");
        var question = Text(entry, "Question");
        var correct = Text(entry, "Correct");
        var wrong = Text(entry, "Wrong");
        // Add returns false for a value already present, so the later entry is the one reported.
        // Ids differ by case; question texts do not.
        if (id != null && !ids.Add(id)) problems.Add($"{where}: id '{id}' repeats");
        // The key joins the tidied text with the pictures, so "What  is this ?" repeats "what is
        // this" only if both show the same pictures.
        if (question != null && !texts.Add(Normalise(question) + "|" + PicturesOf(entry))) problems.Add($"{where}: question '{question}' repeats");
        if (question?.Length > MaxQuestionLength) problems.Add($"{where}: question is {question.Length} characters, over {MaxQuestionLength}");
        CheckAnswerLength(correct, "Correct", where, problems);
        CheckAnswerLength(wrong, "Wrong", where, problems);
        // Equal texts are allowed when the icons differ, as with two picture-only answers. Two
        // missing icons compare as equal, so plain text answers that match are reported.
        if (correct != null && wrong != null && string.Equals(correct.Trim(), wrong.Trim(), StringComparison.OrdinalIgnoreCase)
            && string.Equals(Text(entry, "CorrectIcon")?.Trim(), Text(entry, "WrongIcon")?.Trim(), StringComparison.OrdinalIgnoreCase))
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

    // An answer is its text, or its lane picture alone ("which sign means ...?"); never neither.
    private static void CheckAnswerText(JsonElement entry, string field, string iconField, string where, List<string> problems)
    {
        if (!entry.TryGetProperty(field, out var value))
        {
            problems.Add($"{where}: no \"{field}\"");
            return;
        }
        // Only a truly empty string is excused by an icon. A blank such as " " goes on to
        // CheckText and is reported as empty.
        if (value.ValueKind == JsonValueKind.String && value.GetString()!.Length == 0 && Text(entry, iconField) is { Length: > 0 }) return;
        CheckText(entry, field, required: true, where, problems);
    }

    private static void CheckTopicAndPictures(JsonElement entry, string where, List<string> problems)
    {
        var topic = Text(entry, "Topic");
        // The match is case-sensitive, so "Speed" is reported. A missing or empty topic is passed
        // over because CheckText has already named it.
        if (topic is { Length: > 0 } && !Topics.Contains(topic)) problems.Add($"{where}: topic '{topic}' is not one of {string.Join(", ", Topics)}");
        foreach (var field in IconFields)
        {
            var name = Text(entry, field);
            // A verdict name on a lane icon already gets its own line from
            // CheckIconsKeepTheAnswer, so it is not reported again here.
            if (name is { Length: > 0 } && !SignPictures.Exists(name) && !VerdictIcons.Contains(name.Trim()))
                problems.Add($"{where}: {field} '{name}' is no picture the game can draw");
        }
    }

    private static void CheckText(JsonElement entry, string field, bool required, string where, List<string> problems)
    {
        if (!entry.TryGetProperty(field, out var value))
        {
            if (required) problems.Add($"{where}: no \"{field}\"");
            return;
        }
        // A JSON null lands here too: an optional field must be left out, not set to null.
        if (value.ValueKind != JsonValueKind.String)
        {
            problems.Add($"{where}: \"{field}\" is not text");
            return;
        }
        var text = value.GetString()!;
        // Blank and untrimmed exclude each other, but the character check below runs regardless,
        // so a leading tab gives two lines.
        if (string.IsNullOrWhiteSpace(text)) problems.Add($"{where}: \"{field}\" is empty");
        else if (text != text.Trim()) problems.Add($"{where}: \"{field}\" has spaces at an end");
        // The window's fallback font has printable ASCII only; anything else would show as boxes.
        if (text.Any(c => c < ' ' || c > '~')) problems.Add($"{where}: \"{field}\" has a character the fallback font cannot draw");
    }

    private static void CheckAnswerLength(string? answer, string field, string where, List<string> problems)
    {
        // A missing answer has a null length, and null > 16 is false, so it adds no second
        // complaint here.
        if (answer?.Length > MaxAnswerLength) problems.Add($"{where}: {field} is {answer.Length} characters, over {MaxAnswerLength}");
    }

    /// <summary>
    /// Null stands for both a missing field and one that is not text, so callers can skip what
    /// CheckText reports. The entry must be an object.
    /// </summary>
    private static string? Text(JsonElement entry, string field) =>
        entry.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    // Two questions that differ only in spacing or a trailing mark read as the same question to a player.
    private static string Normalise(string question) =>
        string.Join(' ', question.Split(' ', StringSplitOptions.RemoveEmptyEntries)).TrimEnd('?', '.', '!', ' ');
}
