using System.Text.Json;
using Engine.IO;

namespace HyperFramework.Phaser.Components.Remote;

/// <summary>The remote level selection: catalogue row numbers in the order to play them.</summary>
public sealed class Levels
{
    public Levels(int[] indexes) => Indexes = indexes;

    public int[] Indexes { get; }

    /// <summary>Reads a JSON object whose "Indexes" is an array of whole numbers; anything else is refused with a reason.</summary>
    public static bool TryParse(string? text, out Levels levels, out string problem)
    {
        levels = new Levels([]);
        problem = string.Empty;
        try
        {
            using var document = OutsideJson.Parse(text ?? string.Empty);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("Indexes", out var array) || array.ValueKind != JsonValueKind.Array)
            {
                problem = "it has no \"Indexes\" array";
                return false;
            }
            var indexes = new int[array.GetArrayLength()];
            var i = 0;
            foreach (var item in array.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out indexes[i++]))
                {
                    problem = $"\"Indexes\" holds {item.GetRawText()}, not a whole number";
                    return false;
                }
            }
            levels = new Levels(indexes);
            return true;
        }
        catch (Exception exception) when (exception is JsonException or ArgumentException or InvalidOperationException)
        {
            problem = "it is not valid JSON: " + exception.Message;
            return false;
        }
    }
}
