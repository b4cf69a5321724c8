using Engine.Core;

namespace RoadExam.Content.Levels;

/// <summary>On a level's root: the questions its gates have been dealt since it started, so none repeats in it.</summary>
public sealed class LevelQuestionSet : Behaviour
{
    [NonSerialized] private HashSet<string>? _used;

    public HashSet<string> Used => _used ??= new HashSet<string>(StringComparer.Ordinal);
}
