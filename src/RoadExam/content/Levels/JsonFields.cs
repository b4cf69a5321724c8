using System.Numerics;
using System.Text.Json;
using Engine.Rendering;
using RoadExam.Content.LevelObjects;

namespace RoadExam.Content.Levels;

/// <summary>Reads checked fields of a layout's JSON; every fault names the file, the line and the field.</summary>
/// <remarks>Every key a reader asks for is remembered, so once an object is read <see cref="ThrowOnUnknownKeys"/> can
/// refuse the keys nothing asked for (a typo, a key of another kind) and name the key meant.</remarks>
public readonly struct JsonFields
{
    private readonly JsonElement _element;
    private readonly string _where;
    private readonly string _path;
    private readonly LayoutSource? _source;
    private readonly HashSet<string> _read;

    public JsonFields(JsonElement element, string where) : this(element, where, string.Empty, null) { }

    /// <summary>The fields of a layout's element at a path ("Objects[3]"; empty for the root).</summary>
    public JsonFields(JsonElement element, LayoutSource source, string path) : this(element, source?.Where(path) ?? string.Empty, path, source) { }

    private JsonFields(JsonElement element, string where, string path, LayoutSource? source)
    {
        _element = element;
        _where = where;
        _path = path;
        _source = source;
        _read = new HashSet<string>(StringComparer.Ordinal);
        if (element.ValueKind != JsonValueKind.Object) throw Fault("is not an object");
    }

    /// <summary>"file:line: Objects[3]", for messages.</summary>
    public string Where => _where;

    public JsonElement Element => _element;

    /// <summary>
    /// Returns the exception without throwing it, so callers write throw themselves and can use it
    /// inside expressions.
    /// </summary>
    public LevelDataException Fault(string fault) => new($"{_where}: {fault}");

    /// <summary>A fault of one field, on the field's own line when it has one.</summary>
    public LevelDataException FieldFault(string name, string fault)
    {
        var field = _path.Length == 0 ? name : _path + "." + name;
        if (_source == null || !_source.HasLine(field)) return Fault(fault);
        var path = _path.Length == 0 ? string.Empty : ": " + _path;
        return new LevelDataException($"{_source.File}:{_source.Line(field)}{path}: {fault}");
    }

    public bool Has(string name) => TryGet(name, out _);

    public float Float(string name, float fallback, float min, float max)
    {
        if (!TryGet(name, out var value)) return fallback;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var number)) throw FieldFault(name, $"'{name}' is not a number");
        // Judged as the float it is kept as: 0.3 read as a double lies below the float bound 0.3f.
        var stored = (float)number;
        if (!float.IsFinite(stored) || stored < min || stored > max) throw FieldFault(name, $"'{name}' = {value.GetRawText()} is out of range [{min}, {max}]");
        return stored;
    }

    public float Float(OptionRange<float> range)
    {
        ArgumentNullException.ThrowIfNull(range);
        return Float(range.Key, range.Default, range.Min, range.Max);
    }

    public float RequiredFloat(string name, float min, float max) =>
        Has(name) ? Float(name, 0f, min, max) : throw Fault($"'{name}' is missing");

    /// <summary>
    /// Has has already ruled out a missing field, so the 0 passed as fallback is never returned.
    /// </summary>
    public float? OptionalFloat(string name, float min, float max) => Has(name) ? Float(name, 0f, min, max) : null;

    public int Int(string name, int fallback, int min, int max)
    {
        if (!TryGet(name, out var value)) return fallback;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number)) throw FieldFault(name, $"'{name}' is not a whole number");
        if (number < min || number > max) throw FieldFault(name, $"'{name}' = {number} is out of range [{min}, {max}]");
        return number;
    }

    public int Int(OptionRange<int> range)
    {
        ArgumentNullException.ThrowIfNull(range);
        return Int(range.Key, range.Default, range.Min, range.Max);
    }

    public bool Bool(string name, bool fallback)
    {
        if (!TryGet(name, out var value)) return fallback;
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw FieldFault(name, $"'{name}' is not true or false"),
        };
    }

    public string? String(string name)
    {
        if (!TryGet(name, out var value)) return null;
        if (value.ValueKind != JsonValueKind.String) throw FieldFault(name, $"'{name}' is not a text");
        return value.GetString();
    }

    /// <summary>
    /// An empty text is treated like a missing one.
    /// </summary>
    public string RequiredString(string name) =>
        String(name) is { Length: > 0 } text ? text : throw Fault($"'{name}' is missing");

    /// <summary>A colour written "#RRGGBB" (or "#RRGGBBAA"); a name or anything else is a fault.</summary>
    public Color? Colour(string name)
    {
        var text = String(name);
        if (text == null) return null;
        return Color.TryParseHex(text, out var colour) && text.TrimStart().StartsWith('#')
            ? colour
            : throw FieldFault(name, $"'{name}' = '{text}' is not a colour: write it as #RRGGBB");
    }

    public Vector3? Vector(string name) => TryGet(name, out var value) ? ToVector(value, $"'{name}'", name) : null;

    public Vector3 ToVector(JsonElement value, string what) => ToVector(value, what, null);

    private Vector3 ToVector(JsonElement value, string what, string? name)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 3) throw Fault(name, $"{what} is not a list of three numbers");
        Span<float> xyz = stackalloc float[3];
        for (var i = 0; i < 3; i++)
        {
            var item = value[i];
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetDouble(out var number) || !double.IsFinite(number) || Math.Abs(number) > 100_000)
                throw Fault(name, $"{what} has a bad coordinate {item.GetRawText()}");
            xyz[i] = (float)number;
        }
        return new Vector3(xyz[0], xyz[1], xyz[2]);
    }

    private LevelDataException Fault(string? name, string fault) => name == null ? Fault(fault) : FieldFault(name, fault);

    public IEnumerable<JsonFields> Array(string name)
    {
        if (!TryGet(name, out var value)) return [];
        if (value.ValueKind != JsonValueKind.Array) throw FieldFault(name, $"'{name}' is not a list");
        return Items(name, value);
    }

    private IEnumerable<JsonFields> Items(string name, JsonElement value)
    {
        var i = 0;
        foreach (var item in value.EnumerateArray()) yield return Child(item, $"{name}[{i++}]");
    }

    /// <summary>The fields of an object held in a field, or null when the field is missing.</summary>
    public JsonFields? Object(string name)
    {
        if (!TryGet(name, out var value)) return null;
        if (value.ValueKind != JsonValueKind.Object) throw FieldFault(name, $"'{name}' is not an object");
        return Child(value, name);
    }

    public JsonElement ArrayElement(string name)
    {
        if (!TryGet(name, out var value) || value.ValueKind != JsonValueKind.Array) throw FieldFault(name, $"'{name}' is not a list");
        return value;
    }

    /// <summary>Refuses the first key that no reader asked for, naming the key most like it.</summary>
    public void ThrowOnUnknownKeys()
    {
        foreach (var property in _element.EnumerateObject())
        {
            if (_read.Contains(property.Name)) continue;
            throw FieldFault(property.Name, $"unknown key '{property.Name}'{NearestName.Hint(property.Name, _read)}");
        }
    }

    private JsonFields Child(JsonElement element, string relative)
    {
        var path = _path.Length == 0 ? relative : _path + "." + relative;
        return _source != null ? new JsonFields(element, _source, path) : new JsonFields(element, $"{_where}.{relative}", path, null);
    }

    private bool TryGet(string name, out JsonElement value)
    {
        _read.Add(name);
        return _element.TryGetProperty(name, out value) && value.ValueKind != JsonValueKind.Null;
    }
}
