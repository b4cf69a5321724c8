using System.Text.Json;

namespace RoadExam.Content.Levels;

/// <summary>One object of a layout: its kind, where it stands, its amount and the kind's own options.</summary>
/// <param name="Where">"Objects[3]" and the file name, for messages.</param>
public sealed record ObjectEntry(string Kind, Placement Place, float? Rage, JsonElement Options, string Where)
{
    /// <summary>The options' checked fields; kinds read their options here, so keys nothing reads can be refused.</summary>
    public JsonFields Fields { get; init; } = new(Options, Where);
}
