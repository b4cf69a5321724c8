using System.Text;

namespace Engine.IO;

/// <summary>The one way the game reads a file it did not write itself (layouts, question banks, settings): only a
/// regular file (a FIFO would block the read for ever, a device would never end), never more than a stated number of
/// bytes whatever size the file claims, and text only as valid UTF-8.</summary>
/// <remarks>Every failure is a reason for one log line, never an exception.</remarks>
public static class OutsideFile
{
    private const int ChunkBytes = 64 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The whole file, or false with the reason when it is missing, not a regular file, longer than
    /// <paramref name="maxBytes"/> or unreadable.</summary>
    public static bool TryReadBytes(string path, long maxBytes, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = string.Empty;
        switch (FileEntry.KindOfTarget(path))
        {
            case FileEntryKind.Missing:
                problem = "it does not exist";
                return false;
            case FileEntryKind.RegularFile:
                return TryReadBounded(path, maxBytes, out bytes, out problem);
            default:
                problem = "it is not a regular file";
                return false;
        }
    }

    /// <summary>The file as text (a leading byte-order mark dropped); false with the reason as for
    /// <see cref="TryReadBytes"/>, or when the bytes are not valid UTF-8.</summary>
    public static bool TryReadText(string path, long maxBytes, out string text, out string problem)
    {
        text = string.Empty;
        if (!TryReadBytes(path, maxBytes, out var bytes, out problem)) return false;
        try
        {
            text = StrictUtf8.GetString(bytes).TrimStart('\uFEFF');
            return true;
        }
        catch (DecoderFallbackException)
        {
            problem = "it is not valid UTF-8 text";
            return false;
        }
    }

    // The length the file system claims is no bound (a link to a device, a file that grows while read): count what comes.
    private static bool TryReadBounded(string path, long maxBytes, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = string.Empty;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 1);
            using var collected = new MemoryStream();
            var chunk = new byte[ChunkBytes];
            int read;
            while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
            {
                collected.Write(chunk, 0, read);
                if (collected.Length <= maxBytes) continue;
                problem = $"it is larger than {maxBytes} bytes, more than such a file ever needs";
                return false;
            }
            bytes = collected.ToArray();
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = exception.Message;
            return false;
        }
    }
}
