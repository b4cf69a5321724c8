using System.Text;
using System.Text.Json;

namespace RoadExam.Content.Levels;

/// <summary>The file a layout came from and the line of each of its fields, so a fault names one line: the field's
/// own, or its object's when the field is missing.</summary>
public sealed class LayoutSource
{
    private readonly Dictionary<string, int> _lines = new(StringComparer.Ordinal);

    private LayoutSource(string file) => File = file;

    public string File { get; }

    /// <summary>Maps every field path ("Objects[3].Offset") of an already parsed text to its line.</summary>
    public static LayoutSource Of(string text, string file)
    {
        ArgumentNullException.ThrowIfNull(text);
        var source = new LayoutSource(file);
        source.Map(Encoding.UTF8.GetBytes(text));
        return source;
    }

    /// <summary>"file:line: path" for a field path, or the file alone for the root.</summary>
    public string Where(string path) => path.Length == 0 ? File : $"{File}:{Line(path)}: {path}";

    /// <summary>The line of a path, or of the nearest enclosing path that has one.</summary>
    public int Line(string path)
    {
        while (true)
        {
            if (_lines.TryGetValue(path, out var line)) return line;
            var cut = Math.Max(path.LastIndexOf('.'), path.LastIndexOf('['));
            if (cut <= 0) return 1;
            path = path[..cut];
        }
    }

    public bool HasLine(string path) => _lines.ContainsKey(path);

    private void Map(byte[] bytes)
    {
        var newlines = new List<long>();
        for (var i = 0; i < bytes.Length; i++) if (bytes[i] == (byte)'\n') newlines.Add(i);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 64 });
        var frames = new Stack<(string Path, bool IsArray, int Index)>();
        var pending = string.Empty;
        try
        {
            while (reader.Read()) Visit(ref reader, frames, ref pending, LineOf(newlines, reader.TokenStartIndex));
        }
        catch (JsonException)
        {
            // The text was parsed before; whatever is mapped up to a fault here still names lines.
        }
    }

    private void Visit(ref Utf8JsonReader reader, Stack<(string Path, bool IsArray, int Index)> frames, ref string pending, int line)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.PropertyName:
                var parent = frames.Count > 0 ? frames.Peek().Path : string.Empty;
                pending = parent.Length == 0 ? reader.GetString()! : parent + "." + reader.GetString();
                _lines.TryAdd(pending, line);
                return;
            case JsonTokenType.EndObject or JsonTokenType.EndArray:
                if (frames.Count > 0) frames.Pop();
                return;
        }
        var path = ValuePath(frames, pending, line);
        if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray) frames.Push((path, reader.TokenType == JsonTokenType.StartArray, 0));
    }

    // An array's items are "list[i]"; an object's values take the path of their property name.
    private string ValuePath(Stack<(string Path, bool IsArray, int Index)> frames, string pending, int line)
    {
        if (frames.Count == 0) return string.Empty;
        var frame = frames.Pop();
        if (!frame.IsArray)
        {
            frames.Push(frame);
            return pending;
        }
        var path = $"{frame.Path}[{frame.Index}]";
        frames.Push(frame with { Index = frame.Index + 1 });
        _lines.TryAdd(path, line);
        return path;
    }

    private static int LineOf(List<long> newlines, long offset)
    {
        var index = newlines.BinarySearch(offset);
        return (index < 0 ? ~index : index) + 1;
    }
}
