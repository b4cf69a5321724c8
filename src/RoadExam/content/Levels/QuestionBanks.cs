/*
 * Loads question banks from JSON files on first request and keeps them for the life of the object.
 * Bank answers from the cache or calls Load, which turns read and parse failures into a logged,
 * empty bank; Parse walks the list and ReadOne accepts or drops each entry. Pick then chooses from
 * a bank against a set of used ids that the caller owns. The cache and the icon counter are plain
 * shared fields, so calls must not overlap.
 */
using System.Text.Json;
using Engine.IO;
using Engine.Logging;
using Engine.Resources;
using RoadExam.Content.Signs;
using RoadExam.Platform;

namespace RoadExam.Content.Levels;

/// <summary>The question banks under "Questions/", read once each; a damaged or missing bank is logged and left empty.</summary>
public sealed class QuestionBanks
{
    public const string Folder = "Questions/";
    /// <summary>
    /// Limits are inclusive and count UTF-16 units: 120 passes, 121 leaves the question out.
    /// </summary>
    public const int MaxQuestionLength = 120;
    public const int MaxAnswerLength = 40;

    private readonly ResourceStore _store;
    private readonly Log _log;
    /// <summary>
    /// Names differing only in case share one bank, and the spelling asked for first is the one
    /// used to load it.
    /// </summary>
    private readonly Dictionary<string, List<BankQuestion>> _banks = new(StringComparer.OrdinalIgnoreCase);
    /// <summary>
    /// Belongs to the parse in progress: Parse resets it, Picture raises it and Parse reports the
    /// total.
    /// </summary>
    private int _verdictIcons;

    public QuestionBanks(ResourceStore store, Log log)
    {
        _store = store;
        _log = log;
    }

    public IReadOnlyList<BankQuestion> Bank(string name)
    {
        if (_banks.TryGetValue(name, out var bank)) return bank;
        bank = Load(name);
        // An empty bank from a failed load is stored as well, so its fault is logged once and the
        // file is not tried again.
        _banks[name] = bank;
        return bank;
    }

    /// <summary>The banks there are: the files in the questions folder, by name.</summary>
    public IReadOnlyList<string> Names()
    {
        var folder = Path.Combine(_store.Root, Folder);
        if (!Directory.Exists(folder)) return [];
        // Sorted because the file system promises no order; the files are listed, not loaded.
        return Directory.EnumerateFiles(folder, "*.json").Select(Path.GetFileNameWithoutExtension).OfType<string>().Order(StringComparer.Ordinal).ToList();
    }

    /// <summary>The question with this id, or the first of the bank not used yet in the level, in a random order.</summary>
    public BankQuestion? Pick(string bankName, string? id, HashSet<string> used, Random random)
    {
        ArgumentNullException.ThrowIfNull(used);
        var bank = Bank(bankName);
        if (id != null)
        {
            var named = bank.FirstOrDefault(q => q.Id == id);
            // Add returns false for an id already in the set, so this tests and reserves in one
            // step. A named pick draws nothing from the random source.
            if (named != null && used.Add(named.Id)) return named;
            if (named != null) _log.Warning($"Question '{id}' of bank '{bankName}' is used twice in one level; another is taken.");
            else _log.Warning($"Question '{id}' is not in bank '{bankName}'; another is taken.");
        }
        var free = bank.Where(q => !used.Contains(q.Id)).ToList();
        // Reached with an empty bank or when the level has used every question, so callers must
        // handle null.
        if (free.Count == 0) return null;
        var pick = free[random.Next(free.Count)];
        used.Add(pick.Id);
        return pick;
    }

    private List<BankQuestion> Load(string name)
    {
        var text = _store.LoadText(Folder + name, out var problem)?.Text;
        if (text == null)
        {
            // No text and no problem means the file is absent; a problem means it was found
            // unusable.
            _log.Error(problem == null ? $"Question bank '{Folder}{name}' is missing." : $"Question bank '{Folder}{name}': {problem}");
            return new List<BankQuestion>();
        }
        try
        {
            return Parse(text, name);
        }
        catch (JsonException exception)
        {
            // LineNumber counts from zero, hence the added one; an unknown line is shown as 1.
            _log.Error($"Question bank '{Folder}{name}': invalid JSON at line {(exception.LineNumber ?? 0) + 1}: {exception.Message}");
            return new List<BankQuestion>();
        }
        catch (Exception exception) when (OutsideText.IsBadInput(exception))
        {
            // A bank is outside text like any other: whatever is wrong with it leaves it empty, never a failed level.
            _log.Error($"Question bank '{Folder}{name}' cannot be used: {exception.Message}");
            return new List<BankQuestion>();
        }
    }

    private List<BankQuestion> Parse(string text, string name)
    {
        // The strings taken from the document are copies, so the questions outlive its disposal.
        using var document = OutsideJson.Parse(text);
        var result = new List<BankQuestion>();
        // The kind is tested first because TryGetProperty throws on anything but an object.
        if (document.RootElement.ValueKind != JsonValueKind.Object || !document.RootElement.TryGetProperty("Questions", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            _log.Error($"Question bank '{Folder}{name}' has no 'Questions' list.");
            return result;
        }
        var index = 0;
        _verdictIcons = 0;
        foreach (var item in list.EnumerateArray())
        {
            // The index also advances past dropped entries, so it matches the position in the
            // file: a third entry without an Id in bank "signs" becomes "signs-2".
            var question = ReadOne(item, name, index++);
            // The first question with an id wins; later ones are skipped without a message.
            if (question != null && result.TrueForAll(q => q.Id != question.Id)) result.Add(question);
        }
        if (_verdictIcons > 0) _log.Warning($"Question bank '{Folder}{name}': {_verdictIcons} icons tell which answer is right (a tick, a cross); their lanes draw the neutral sign.");
        return result;
    }

    private BankQuestion? ReadOne(JsonElement item, string name, int index)
    {
        // Gives null for an entry that is no object, a missing field or a value that is no string,
        // so a number counts as missing.
        string? Text(string field) => item.ValueKind == JsonValueKind.Object && item.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        var id = Text("Id") ?? $"{name}-{index}";
        var question = Text("Question");
        // Icons come before answers, because an empty answer is valid only beside a picture that
        // survived this check.
        var correctIcon = Picture(Text("CorrectIcon"));
        var wrongIcon = Picture(Text("WrongIcon"));
        var correct = Answer(Text("Correct"), correctIcon);
        var wrong = Answer(Text("Wrong"), wrongIcon);
        if (string.IsNullOrWhiteSpace(question) || correct == null || wrong == null
            || question.Length > MaxQuestionLength || correct.Length > MaxAnswerLength || wrong.Length > MaxAnswerLength)
        {
            _log.Warning($"Question bank '{Folder}{name}': Questions[{index}] is incomplete or too long; left out.");
            return null;
        }
        return new BankQuestion(id, question, correct, wrong, correctIcon, wrongIcon) { Topic = Text("Topic") ?? string.Empty, Picture = Shown(Text("Picture")) };
    }

    // An answer may be its picture alone ("which sign means ...?"): an empty text is kept only beside a known picture.
    private static string? Answer(string? text, string? icon)
    {
        if (!string.IsNullOrWhiteSpace(text)) return text;
        // A missing text stays null even beside a known picture; only a field that is present but
        // blank becomes empty.
        return text != null && SignPictures.Exists(icon) ? string.Empty : null;
    }

    private static string? Shown(string? picture) => SignPictures.Exists(picture) ? picture : null;

    // A picture shows the answer; a name that shows its verdict instead is dropped, and the lane draws the neutral sign.
    private string? Picture(string? icon)
    {
        if (string.IsNullOrWhiteSpace(icon)) return null;
        if (!AnswerIcons.IsVerdict(icon)) return icon;
        // Counted rather than logged here, so a bank gives one warning however many icons it
        // drops.
        _verdictIcons++;
        return null;
    }
}
