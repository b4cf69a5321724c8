using System.Text.Json;
using Engine.IO;

namespace RoadExam.Platform;

/// <summary>Reads a small settings file that comes from outside the game: never opens what is not a regular file (a
/// FIFO would block), reads no more than any settings file needs, and takes only valid UTF-8.</summary>
public static class OutsideText
{
    public const int MaxSettingsBytes = 256 * 1024;

    public static bool TryRead(string path, out string text, out string problem, long maxBytes = MaxSettingsBytes) =>
        OutsideFile.TryReadText(path, maxBytes, out text, out problem);

    /// <summary>Reads and parses a settings file; false with the reason on any fault of the file or its JSON.</summary>
    /// <remarks>The caller disposes the document.</remarks>
    public static bool TryReadJson(string path, out JsonDocument? document, out string problem, long maxBytes = MaxSettingsBytes)
    {
        document = null;
        if (!TryRead(path, out var text, out problem, maxBytes)) return false;
        try
        {
            document = OutsideJson.Parse(text);
            return true;
        }
        catch (JsonException exception)
        {
            problem = exception.Message;
            return false;
        }
    }

    /// <summary>Every way reading or parsing outside text can fail: all of them are bad input, none a crash.</summary>
    /// <remarks>A lone UTF-16 surrogate escape ("\ud800") parses, then fails with InvalidOperationException when read
    /// as a string; a bad encoding is an ArgumentException.</remarks>
    public static bool IsBadInput(Exception exception) =>
        exception is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException
            or ArgumentException or FormatException or NotSupportedException or InvalidDataException;
}
