using Engine.Logging;
using Tavrin;
using Tavrin.Utils.Singletons;

namespace HyperFramework.PlayerData;

/// <summary>Holds the player's progress record and keeps it in the file "Save/gameProgress" of the data folder.</summary>
/// <remarks>Loading tries the file, then its backup. Anything at those paths that is not a whole record of ours
/// (damaged bytes, a directory, a FIFO...) is moved aside as gameProgress.corrupt-&lt;time&gt; (never deleted) and play
/// goes on with the backup or a new record. Saves of one frame are written together at its end
/// (<see cref="ProgressFlushSystem"/>). When the folder cannot be used, or another copy of the game holds it, play goes
/// on without saving: one error says so.</remarks>
public sealed class ProfManager : SingletonEObject<ProfManager>
{
    public const string FileName = "gameProgress";
    public const string DirectoryName = "Save";

    /// <summary>Where the record goes when something that cannot be moved sits at the usual path.</summary>
    public const string FallbackFileName = "gameProgress.alt";

    private string _pathDir = string.Empty;
    private string _pathFile = string.Empty;
    private ProgressLock? _lock;
    private Log? _log;
    private bool _dirty;

    public UserData DataGameProgress { get; private set; } = new();

    /// <summary>The file the record is written to; empty while progress is not being saved.</summary>
    public string PathFile => _pathFile;

    /// <summary>False when the folder is unusable or another copy of the game holds it: play goes on unsaved.</summary>
    public bool IsSaving => _pathFile.Length > 0;

    /// <summary>Why progress is not being saved; null while it is.</summary>
    public string? NotSavingReason { get; private set; }

    private Log Log => _log ??= CurrentEngine.Instance.Log;

    public void Initialize()
    {
        _log = CurrentEngine.Instance.Log;
        ReleaseLock();
        _pathFile = string.Empty;
        _dirty = false;
        NotSavingReason = null;
        _pathDir = Path.Combine(CurrentEngine.Instance.Application.PersistentDataPath, DirectoryName);
        Log.Info($"Progress folder: {_pathDir}");
        GameProcess.RegisterReset(ReleaseLock);
        if (!TryOpenFolder(out var problem))
        {
            StopSaving(problem);
            LoadReadOnly();
            return;
        }
        CurrentEngine.Instance.GetSystem<ProgressFlushSystem>().Owner = this;
        Load();
        Flush();
    }

    /// <summary>Asks for the record to be written; the write happens once, at the end of the frame.</summary>
    public void Save()
    {
        if (!IsSaving) return;
        Log.Info("********************** DATA SAVED ");
        _dirty = true;
    }

    /// <summary>Writes the record now if a save is pending.</summary>
    public void Flush()
    {
        // Never a write without the folder's lock: a copy that lost it (or never had it) is no writer.
        if (!_dirty || !IsSaving || _lock == null) return;
        _dirty = false;
        try
        {
            BinarySerializer.Serialize(DataGameProgress, _pathFile);
        }
        catch (Exception exception) when (IsFileProblem(exception))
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
        if (IsSaving)
        {
            TryDelete(_pathFile);
            TryDelete(_pathFile + BinarySerializer.BackupSuffix);
        }
        DataGameProgress = new UserData();
        ResetSavedData();
        Flush();
    }

    private bool TryOpenFolder(out string problem)
    {
        problem = string.Empty;
        try
        {
            Directory.CreateDirectory(_pathDir);
        }
        catch (Exception exception) when (IsFileProblem(exception))
        {
            problem = $"the folder '{_pathDir}' cannot be made ({exception.Message})";
            return false;
        }
        // A directory or FIFO left at the lock's path is moved aside like any other stray entry, then the lock is taken.
        ClearPath(Path.Combine(_pathDir, ProgressLock.FileName));
        _lock = ProgressLock.TryAcquire(_pathDir, out problem);
        return _lock != null;
    }

    private void StopSaving(string problem)
    {
        NotSavingReason = problem;
        Log.Error($"Progress cannot be saved: {problem}. Play goes on, but progress will not be kept this session.");
    }

    private void Load()
    {
        _pathFile = ChooseFile();
        if (!IsSaving) return;
        DropStaleTemp();
        var loaded = TryRead(_pathFile) ?? TryRestoreBackup();
        if (loaded != null)
        {
            UseLoaded(loaded);
            return;
        }
        DataGameProgress = new UserData();
        ResetSavedData();
    }

    // Another copy writes here (or the folder is unusable): read what is there, touch nothing.
    private void LoadReadOnly()
    {
        var path = Path.Combine(_pathDir, FileName);
        var result = ReadQuietly(path);
        if (result.Type != DeserializeResultType.Success) result = ReadQuietly(path + BinarySerializer.BackupSuffix);
        if (result.Data != null)
        {
            UseLoaded(result.Data);
            return;
        }
        DataGameProgress = new UserData();
        DataGameProgress.FactoryResetData();
    }

    private static DeserializeResult ReadQuietly(string path) =>
        ProgressPath.KindOf(path) == ProgressPathKind.RegularFile ? BinarySerializer.Deserialize(path) : new DeserializeResult(DeserializeResultType.FileNotFound, null);

    private void UseLoaded(UserData loaded)
    {
        DataGameProgress = loaded;
        DataGameProgress.ResetNonSerializedData();
        foreach (var problem in DataGameProgress.ClampStoredValues()) Log.Warning($"Progress record: {problem}");
    }

    // The usual file, unless something that cannot be moved aside blocks it or its backup or temp paths.
    private string ChooseFile()
    {
        var usual = Path.Combine(_pathDir, FileName);
        if (ClearPaths(usual)) return usual;
        var fallback = Path.Combine(_pathDir, FallbackFileName);
        if (ClearPaths(fallback))
        {
            Log.Error($"Progress is saved to '{fallback}' instead, since '{usual}' cannot be used.");
            return fallback;
        }
        StopSaving($"neither '{usual}' nor '{fallback}' can be used");
        return string.Empty;
    }

    private static bool ClearPaths(string file) =>
        ClearPath(file) && ClearPath(file + BinarySerializer.BackupSuffix) && ClearPath(file + BinarySerializer.TempSuffix);

    private static bool ClearPath(string path)
    {
        if (ProgressPath.KindOf(path) != ProgressPathKind.NotRegular) return true;
        return MoveAside(path, "not a regular file");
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

    private static bool MoveAside(string path, string? problem)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 1; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
            CurrentEngine.Instance.Log.Error($"Progress file '{path}' is damaged ({problem}); kept as '{Path.GetFileName(aside)}'.");
            return true;
        }
        catch (Exception exception) when (IsFileProblem(exception))
        {
            CurrentEngine.Instance.Log.Error($"Progress file '{path}' is damaged ({problem}) and cannot be moved aside: {exception.Message}");
            return false;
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

    private void ReleaseLock()
    {
        _lock?.Dispose();
        _lock = null;
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception exception) when (IsFileProblem(exception))
        {
            CurrentEngine.Instance.Log.Error($"Cannot delete '{path}': {exception.Message}");
        }
    }

    private static bool IsFileProblem(Exception exception) =>
        exception is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or NotSupportedException;
}
