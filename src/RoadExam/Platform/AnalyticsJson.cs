using System.Text.Json.Serialization;

namespace RoadExam.Platform;

[JsonSerializable(typeof(AnalyticsLine))]
internal sealed partial class AnalyticsJson : JsonSerializerContext
{
}
