using HyperFramework.PlayerData;

namespace RoadExam.Content.Levels;

/// <summary>Deals the questions of a level as it starts: never one twice in a level, and questions the player has not
/// been asked before ahead of any asked already; when a bank has none left unasked, the one asked longest ago.</summary>
/// <remarks>What was asked is kept in the progress record (<see cref="AskedQuestions"/>), so it holds across levels
/// and runs; a restarted level deals afresh.</remarks>
public sealed class QuestionDeck
{
    private readonly QuestionBanks _banks;
    private readonly Func<UserData> _progress;
    private readonly Dictionary<string, BankQuestion> _dealt = new(StringComparer.Ordinal);

    // Far more than the gates of one level, so a level's questions are all still known while it plays.
    private const int RecentlyDealt = 64;

    public QuestionDeck(QuestionBanks banks, Func<UserData> progress)
    {
        _banks = banks;
        _progress = progress;
    }

    /// <summary>The named question if the level has not used it, else the freshest one the level has not used; null
    /// when the bank has none left for this level. The question dealt is remembered as asked.</summary>
    public BankQuestion? Deal(string bankName, string? id, HashSet<string> usedInLevel, Random random)
    {
        ArgumentNullException.ThrowIfNull(usedInLevel);
        ArgumentNullException.ThrowIfNull(random);
        var bank = _banks.Bank(bankName);
        var pick = Named(bank, id, usedInLevel) ?? Freshest(bank, usedInLevel, random);
        if (pick == null) return null;
        usedInLevel.Add(pick.Id);
        AskedQuestions.Add(_progress(), pick.Id);
        if (_dealt.Count >= RecentlyDealt) _dealt.Clear();
        _dealt[pick.Question] = pick;
        return pick;
    }

    /// <summary>The question dealt lately whose text this is (the panel shows its picture); null for any other text.</summary>
    public BankQuestion? DealtWithText(string? question) => question != null && _dealt.TryGetValue(question, out var dealt) ? dealt : null;

    private static BankQuestion? Named(IReadOnlyList<BankQuestion> bank, string? id, HashSet<string> usedInLevel)
    {
        if (id == null || usedInLevel.Contains(id)) return null;
        foreach (var question in bank)
        {
            if (question.Id == id) return question;
        }
        return null;
    }

    private BankQuestion? Freshest(IReadOnlyList<BankQuestion> bank, HashSet<string> usedInLevel, Random random)
    {
        var asked = AskedQuestions.Read(_progress());
        var order = new Dictionary<string, int>(asked.Count, StringComparer.Ordinal);
        for (var i = 0; i < asked.Count; i++) order[asked[i]] = i;
        var fresh = new List<BankQuestion>();
        BankQuestion? oldest = null;
        var oldestOrder = int.MaxValue;
        foreach (var question in bank)
        {
            if (usedInLevel.Contains(question.Id)) continue;
            if (!order.TryGetValue(question.Id, out var when)) fresh.Add(question);
            else if (when < oldestOrder) (oldest, oldestOrder) = (question, when);
        }
        return fresh.Count > 0 ? fresh[random.Next(fresh.Count)] : oldest;
    }
}
