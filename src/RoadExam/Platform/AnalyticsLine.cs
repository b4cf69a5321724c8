/*
 * Fixes the JSON keys of one analytics event; a null Level omits its key entirely instead of
 * writing null.
 */
using System.Text.Json.Serialization;

namespace RoadExam.Platform;

public sealed record AnalyticsLine(
    [property: JsonPropertyName("utc")] string Utc,
    [property: JsonPropertyName("time")] float Time,
    [property: JsonPropertyName("kind")] string Kind,
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("level")][property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] int? Level);
