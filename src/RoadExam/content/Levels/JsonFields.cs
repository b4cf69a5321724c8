using System.Numerics;
using System.Text.Json;

namespace RoadExam.Content.Levels;

/// <summary>Reads checked fields of a layout's JSON; every fault names the file and the field.</summary>
public readonly struct JsonFields
{
    private readonly JsonElement _element;
    private readonly string _where;

    public JsonFields(JsonElement element, string where)
    {
        _element = element;
        _where = where;
        if (element.ValueKind != JsonValueKind.Object) throw Fault("is not an object");
    }

    public string Where => _where;

    public JsonElement Element => _element;

    public LevelDataException Fault(string fault) => new($"{_where}: {fault}");

    public bool Has(string name) => _element.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null;

    public float Float(string name, float fallback, float min, float max)
    {
        if (!_element.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null) return fallback;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var number)) throw Fault($"'{name}' is not a number");
        // Judged as the float it is kept as: 0.3 read as a double lies below the float bound 0.3f.
        var stored = (float)number;
        if (!float.IsFinite(stored) || stored < min || stored > max) throw Fault($"'{name}' = {value.GetRawText()} is out of range [{min}, {max}]");
        return stored;
    }

    public float RequiredFloat(string name, float min, float max) =>
        Has(name) ? Float(name, 0f, min, max) : throw Fault($"'{name}' is missing");

    public float? OptionalFloat(string name, float min, float max) => Has(name) ? Float(name, 0f, min, max) : null;

    public int Int(string name, int fallback, int min, int max)
    {
        if (!_element.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null) return fallback;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number)) throw Fault($"'{name}' is not a whole number");
        if (number < min || number > max) throw Fault($"'{name}' = {number} is out of range [{min}, {max}]");
        return number;
    }

    public bool Bool(string name, bool fallback)
    {
        if (!_element.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null) return fallback;
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fault($"'{name}' is not true or false"),
        };
    }

    public string? String(string name)
    {
        if (!_element.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null) return null;
        if (value.ValueKind != JsonValueKind.String) throw Fault($"'{name}' is not a text");
        return value.GetString();
    }

    public string RequiredString(string name) =>
        String(name) is { Length: > 0 } text ? text : throw Fault($"'{name}' is missing");

    public Vector3? Vector(string name) => Has(name) ? ToVector(_element.GetProperty(name), $"'{name}'") : null;

    public Vector3 ToVector(JsonElement value, string what)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 3) throw Fault($"{what} is not a list of three numbers");
        Span<float> xyz = stackalloc float[3];
        for (var i = 0; i < 3; i++)
        {
            var item = value[i];
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetDouble(out var number) || !double.IsFinite(number) || Math.Abs(number) > 100_000)
                throw Fault($"{what} has a bad coordinate {item.GetRawText()}");
            xyz[i] = (float)number;
        }
        return new Vector3(xyz[0], xyz[1], xyz[2]);
    }

    public IEnumerable<JsonFields> Array(string name)
    {
        if (!_element.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null) yield break;
        if (value.ValueKind != JsonValueKind.Array) throw Fault($"'{name}' is not a list");
        var i = 0;
        foreach (var item in value.EnumerateArray()) yield return new JsonFields(item, $"{_where}.{name}[{i++}]");
    }

    public JsonElement ArrayElement(string name)
    {
        if (!_element.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.Array) throw Fault($"'{name}' is not a list");
        return value;
    }
}
