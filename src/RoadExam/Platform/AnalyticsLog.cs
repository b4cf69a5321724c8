using System.Text;
using System.Text.Json;
using Engine.IO;
using Engine.Logging;

namespace RoadExam.Platform;

/// <summary>Analytics reports as JSON lines in <c>analytics.jsonl</c> of the data folder; a failed write is logged, never thrown.</summary>
/// <remarks>The file is rotated once it passes <see cref="MaxBytes"/>: the full file becomes <c>analytics.prev.jsonl</c>
/// (replacing the one before) and a fresh file starts, so the newest events are always kept and the two files together
/// never pass twice that size, however long the game is played.</remarks>
public sealed class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";
    public const string PreviousFileName = "analytics.prev.jsonl";

    /// <summary>About five thousand events: weeks of normal play.</summary>
    public const long DefaultMaxBytes = 1024 * 1024;

    private readonly string _path;
    private readonly string _previousPath;
    private readonly Log _log;
    private long _size = -1;
    private bool _failing;

    public AnalyticsLog(string dataDirectory, Log log, long maxBytes = DefaultMaxBytes)
    {
        _path = Path.Combine(dataDirectory, FileName);
        _previousPath = Path.Combine(dataDirectory, PreviousFileName);
        _log = log;
        MaxBytes = Math.Max(1, maxBytes);
    }

    public string FilePath => _path;

    public long MaxBytes { get; }

    /// <summary>Writes one line nowhere, so the first level's own line does not wait for the serialiser's first use
    /// of a level number.</summary>
    public static void Warm() => _ = Line("warm", "warm", 1, 0f);

    private static string Line(string kind, string name, int? level, float time) =>
        JsonSerializer.Serialize(new AnalyticsLine(DateTime.UtcNow.ToString("O"), time, kind, name, level), AnalyticsJson.Default.AnalyticsLine);

    public void Append(string kind, string name, int? level, float time)
    {
        var line = Line(kind, name, level, time);
        _log.Info($"Analytics: {line}");
        var bytes = Encoding.UTF8.GetBytes(line + "\n");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            // Opening a FIFO for append would wait for a reader for ever; a device takes lines nobody keeps.
            if (FileEntry.KindOfTarget(_path) is not (FileEntryKind.Missing or FileEntryKind.RegularFile)) throw new IOException("it is not a regular file");
            if (_size < 0) _size = File.Exists(_path) ? new FileInfo(_path).Length : 0;
            if (_size > 0 && _size + bytes.Length > MaxBytes) Rotate();
            using (var file = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0)) file.Write(bytes);
            _size += bytes.Length;
            _failing = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _size = -1;
            // Said once per run of failures: a full disk would otherwise fill the log with one error per event.
            if (!_failing) _log.Error($"Analytics line not written to '{_path}': {exception.Message}; events are dropped until a write works.");
            _failing = true;
        }
    }

    private void Rotate()
    {
        try
        {
            File.Move(_path, _previousPath, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The old events cannot be kept aside: they go, so that the newest still get written.
            File.Delete(_path);
        }
        _size = 0;
    }
}
