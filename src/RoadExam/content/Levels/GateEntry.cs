namespace RoadExam.Content.Levels;

/// <summary>A question gate: where it stands, how far before it its question trigger is, which bank and question.</summary>
public sealed record GateEntry(Placement Place, float ActivatorDistance, string Bank, string? QuestionId, float RageCorrect, float RageWrong, string Where);
