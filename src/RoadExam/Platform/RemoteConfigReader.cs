using System.Reflection;
using System.Text.Json;
using Engine.Logging;
using HyperFramework;

namespace RoadExam.Platform;

/// <summary>Fills <see cref="RemoteGameConfig"/> from a JSON object, key by field name; a key that is absent or of the
/// wrong kind keeps its default, with a log line.</summary>
public static class RemoteConfigReader
{
    public static RemoteGameConfig Read(string? file, Log log)
    {
        var config = new RemoteGameConfig();
        if (file == null) return config;
        if (!OutsideText.TryRead(file, out var text, out var problem))
        {
            log.Error($"Remote settings '{file}' cannot be read ({problem}); using the defaults.");
            return config;
        }
        try
        {
            // Parsed as it is, not through OutsideJson: a key whose text cannot be read loses only that key.
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the root is not an object");
            Fill(config, document.RootElement, log);
            log.Info($"Remote settings read from '{file}'.");
        }
        catch (Exception exception) when (OutsideText.IsBadInput(exception))
        {
            config = new RemoteGameConfig();
            log.Error($"Remote settings '{file}' cannot be read ({exception.Message}); using the defaults.");
        }
        return config;
    }

    /// <summary>Takes each known key; a value of the wrong kind or outside its range keeps the default, with a log line.</summary>
    public static void Fill(RemoteGameConfig config, JsonElement root, Log log)
    {
        foreach (var field in typeof(RemoteGameConfig).GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (!root.TryGetProperty(field.Name, out var value)) continue;
            var converted = TryConvert(value, field.FieldType);
            if (converted != null) field.SetValue(config, converted);
            else log.Warning($"Remote setting '{field.Name}' has an unusable value {value.GetRawText()}; keeping {field.GetValue(config)}.");
        }
        foreach (var problem in config.ReplaceOutOfRange()) log.Warning($"Remote setting {problem}");
    }

    private static object? TryConvert(JsonElement value, Type type)
    {
        try
        {
            return Convert(value, type);
        }
        catch (Exception exception) when (OutsideText.IsBadInput(exception))
        {
            return null;
        }
    }

    private static object? Convert(JsonElement value, Type type)
    {
        if (type == typeof(string)) return TextOf(value);
        if (type == typeof(int)) return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i) ? i : null;
        if (type == typeof(float)) return value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) && float.IsFinite(f) ? f : null;
        return null;
    }

    // The selection is a JSON text on the remote side; an object sent as such is taken as its text.
    private static string? TextOf(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString(),
        JsonValueKind.Object or JsonValueKind.Array => value.GetRawText(),
        _ => null,
    };
}
