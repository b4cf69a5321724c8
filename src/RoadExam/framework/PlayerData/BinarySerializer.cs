namespace HyperFramework.PlayerData;

/// <summary>Reads and writes progress files in our own explicit format (<see cref="ProgressFormat"/>).</summary>
/// <remarks>Writes are atomic and durable: the bytes go to a temp file in the same folder, are flushed to disk, and
/// then replace the old file, which is kept as the backup. At every moment a complete file exists.</remarks>
public static class BinarySerializer
{
    public const string TempSuffix = ".tmp";
    public const string BackupSuffix = ".bak";

    /// <summary>Writes the record; an error is raised to the caller after the temp file has been removed.</summary>
    public static void Serialize(UserData obj, string fileName)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var bytes = ProgressWriter.Encode(obj);
        var temp = fileName + TempSuffix;
        try
        {
            WriteDurably(temp, bytes);
            if (File.Exists(fileName)) File.Replace(temp, fileName, fileName + BackupSuffix, ignoreMetadataErrors: true);
            else File.Move(temp, fileName);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Reads a record. Anything but a regular file is <see cref="DeserializeResultType.Damaged"/> without being
    /// opened (a FIFO would block the read), and so is a file longer than any record, before a byte of it is read.</summary>
    public static DeserializeResult Deserialize(string fileName)
    {
        switch (ProgressPath.KindOf(fileName))
        {
            case ProgressPathKind.Missing: return new DeserializeResult(DeserializeResultType.FileNotFound, null);
            case ProgressPathKind.NotRegular: return new DeserializeResult(DeserializeResultType.Damaged, null, "not a regular file");
        }
        try
        {
            var bytes = ReadBounded(fileName);
            if (bytes.Length == 0) return new DeserializeResult(DeserializeResultType.FileEmpty, null);
            return new DeserializeResult(DeserializeResultType.Success, ProgressReader.Decode(bytes));
        }
        catch (FileNotFoundException)
        {
            return new DeserializeResult(DeserializeResultType.FileNotFound, null);
        }
        catch (Exception exception) when (exception is InvalidDataException or IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new DeserializeResult(DeserializeResultType.Damaged, null, exception.Message);
        }
    }

    private static byte[] ReadBounded(string fileName)
    {
        using var stream = new FileStream(fileName, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.None);
        var length = stream.Length;
        if (length > ProgressFormat.MaxFileSize) throw new InvalidDataException($"{length} bytes: longer than any progress record.");
        var bytes = new byte[length];
        stream.ReadExactly(bytes);
        // A file that grew after its length was taken is not a record either.
        if (stream.ReadByte() != -1) throw new InvalidDataException("The file grew while it was read.");
        return bytes;
    }

    // Whatever sits at the temp path is removed first and the file made new, so a FIFO there can never block the write.
    internal static void WriteDurably(string path, byte[] bytes)
    {
        if (File.Exists(path)) File.Delete(path);
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
