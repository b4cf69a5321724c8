using Engine.Core;

namespace RoadExam.Content.Levels;

/// <summary>The engine's question banks, shared by every level built on it.</summary>
public sealed class LevelBanks : EngineSystem
{
    private QuestionBanks? _banks;

    public QuestionBanks Banks => _banks ??= new QuestionBanks(Engine.Resources, Engine.Log);
}
