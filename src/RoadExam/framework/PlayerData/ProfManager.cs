using Engine.Logging;
using Tavrin;
using Tavrin.Utils.Singletons;

namespace HyperFramework.PlayerData;

/// <summary>Holds the player's progress record and keeps it in the file "Save/gameProgress" of the data folder.</summary>
/// <remarks>Loading tries the file, then its backup. A damaged file is moved aside as gameProgress.corrupt-&lt;time&gt;
/// (never deleted) and play goes on with the backup or a new record.</remarks>
public sealed class ProfManager : SingletonEObject<ProfManager>
{
    public const string FileName = "gameProgress";
    public const string DirectoryName = "Save";

    private string _pathDir = string.Empty;
    private string _pathFile = string.Empty;

    public UserData DataGameProgress { get; private set; } = new();

    public string PathFile => _pathFile;

    private static Log Log => CurrentEngine.Instance.Log;

    public void Initialize()
    {
        _pathDir = Path.Combine(CurrentEngine.Instance.Application.PersistentDataPath, DirectoryName);
        Log.Info($"Progress folder: {_pathDir}");
        Load();
    }

    public void Save()
    {
        Log.Info("********************** DATA SAVED ");
        try
        {
            BinarySerializer.Serialize(DataGameProgress, _pathFile);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // The record stays in memory; the previous file is still whole, so the next save can try again.
            Log.Error($"Progress not saved to '{_pathFile}': {exception.Message}");
        }
    }

    public void ResetSavedData()
    {
        DataGameProgress.FactoryResetData();
        Save();
    }

    /// <summary>Deletes the file (and its backup) and starts over with a new record, written at once.</summary>
    public void KillSavedData()
    {
        TryDelete(_pathFile);
        TryDelete(_pathFile + BinarySerializer.BackupSuffix);
        DataGameProgress = new UserData();
        ResetSavedData();
    }

    private void Load()
    {
        Directory.CreateDirectory(_pathDir);
        _pathFile = Path.Combine(_pathDir, FileName);
        DropStaleTemp();
        var loaded = TryRead(_pathFile) ?? TryRestoreBackup();
        if (loaded != null)
        {
            DataGameProgress = loaded;
            DataGameProgress.ResetNonSerializedData();
            return;
        }
        DataGameProgress = new UserData();
        ResetSavedData();
    }

    private UserData? TryRestoreBackup()
    {
        var backup = TryRead(_pathFile + BinarySerializer.BackupSuffix);
        if (backup == null) return null;
        Log.Warning("Progress restored from the backup file.");
        DataGameProgress = backup;
        Save();
        return backup;
    }

    private static UserData? TryRead(string path)
    {
        var result = BinarySerializer.Deserialize(path);
        switch (result.Type)
        {
            case DeserializeResultType.Success:
                return result.Data;
            case DeserializeResultType.FileEmpty:
                TryDelete(path);
                return null;
            case DeserializeResultType.Damaged:
                MoveAside(path, result.Problem);
                return null;
            default:
                return null;
        }
    }

    private static void MoveAside(string path, string? problem)
    {
        var aside = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMdd'T'HHmmssfff}";
        for (var n = 1; File.Exists(aside); n++) aside = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMdd'T'HHmmssfff}-{n}";
        try
        {
            File.Move(path, aside);
            Log.Error($"Progress file '{path}' is damaged ({problem}); kept as '{Path.GetFileName(aside)}'.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Progress file '{path}' is damaged ({problem}) and cannot be moved aside: {exception.Message}");
        }
    }

    // A temp file means a write was cut short before its replace; the file it was meant to replace is still whole.
    private void DropStaleTemp()
    {
        var temp = _pathFile + BinarySerializer.TempSuffix;
        if (!File.Exists(temp)) return;
        Log.Warning("An unfinished progress write was found and dropped.");
        TryDelete(temp);
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot delete '{path}': {exception.Message}");
        }
    }
}
