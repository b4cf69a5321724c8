using Engine.Core;
using HyperFramework.PlayerData;

namespace RoadExam.Content.Levels;

/// <summary>The engine's question banks, shared by every level built on it, and the deck that deals them.</summary>
public sealed class LevelBanks : EngineSystem
{
    private QuestionBanks? _banks;
    private QuestionDeck? _deck;

    public QuestionBanks Banks => _banks ??= new QuestionBanks(Engine.Resources, Engine.Log);

    public QuestionDeck Deck => _deck ??= new QuestionDeck(Banks, () => ProfManager.Instance.DataGameProgress);
}
