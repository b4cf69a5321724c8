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

    public static DeserializeResult Deserialize(string fileName)
    {
        if (!File.Exists(fileName)) return new DeserializeResult(DeserializeResultType.FileNotFound, null);
        try
        {
            var bytes = File.ReadAllBytes(fileName);
            if (bytes.Length == 0) return new DeserializeResult(DeserializeResultType.FileEmpty, null);
            return new DeserializeResult(DeserializeResultType.Success, ProgressReader.Decode(bytes));
        }
        catch (Exception exception) when (exception is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            return new DeserializeResult(DeserializeResultType.Damaged, null, exception.Message);
        }
    }

    internal static void WriteDurably(string path, byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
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
