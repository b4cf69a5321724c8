using Engine.Rendering;

namespace GameRunner.LevelObjects;

/// <summary>One answer of a question: its text and its picture (an icon mesh drawn on the lane).</summary>
[Serializable]
public record struct Answer(string TxtAnswer, Mesh? SprAnswer);
