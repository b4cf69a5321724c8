using Engine.Core;
using GameRunner.LevelObjects;

namespace RoadExam.Content.Levels;

/// <summary>Deals its gate a question when the level starts, so every play of a level asks afresh; the question the
/// template was built with stays when no deck has one left.</summary>
/// <remarks>Runs in <see cref="Behaviour.Awake"/>, before the gate's first frame lays out its lanes.</remarks>
public sealed class GateQuestion : Behaviour
{
    private string _bank = string.Empty;
    private string? _questionId;
    private float _rageCorrect;
    private float _rageWrong;
    [NonSerialized] private BankQuestion? _dealt;

    /// <summary>The question dealt at the start; null before, or when the template's own stayed.</summary>
    public BankQuestion? Dealt => _dealt;

    public void Configure(GateEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        (_bank, _questionId, _rageCorrect, _rageWrong) = (entry.Bank, entry.QuestionId, entry.RageCorrect, entry.RageWrong);
    }

    protected override void Awake()
    {
        var gate = GetComponent<AGate>();
        var banks = Engine?.FindSystem<LevelBanks>();
        if (gate == null || banks == null || _bank.Length == 0) return;
        var used = GetComponentInParent<LevelQuestionSet>()?.Used ?? new HashSet<string>(StringComparer.Ordinal);
        _dealt = banks.Deck.Deal(_bank, _questionId, used, RequiredEngine.Random);
        if (_dealt != null) gate.SetQuestion(GateTemplates.StructOf(_dealt), _rageCorrect, _rageWrong);
    }
}
