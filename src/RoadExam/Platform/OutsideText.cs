using System.Text;
using System.Text.Json;
using HyperFramework.PlayerData;

namespace RoadExam.Platform;

/// <summary>Reads a small settings file that comes from outside the game: never opens what is not a regular file (a
/// FIFO would block), refuses one longer than any settings file before reading it, and takes only valid UTF-8.</summary>
public static class OutsideText
{
    public const int MaxSettingsBytes = 256 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static bool TryRead(string path, out string text, out string problem)
    {
        text = string.Empty;
        problem = string.Empty;
        try
        {
            if (ProgressPath.KindOf(path) != ProgressPathKind.RegularFile)
            {
                problem = File.Exists(path) || Directory.Exists(path) ? "it is not a regular file" : "it does not exist";
                return false;
            }
            var length = new FileInfo(path).Length;
            if (length > MaxSettingsBytes)
            {
                problem = $"it is {length} bytes, more than a settings file ever needs ({MaxSettingsBytes})";
                return false;
            }
            text = StrictUtf8.GetString(File.ReadAllBytes(path)).TrimStart('\uFEFF');
            return true;
        }
        catch (Exception exception) when (IsBadInput(exception))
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
