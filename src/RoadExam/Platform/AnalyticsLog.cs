using System.Text.Json;
using Engine.Logging;

namespace RoadExam.Platform;

/// <summary>Analytics reports as JSON lines in <c>analytics.jsonl</c> of the data folder; a failed write is logged, never thrown.</summary>
public sealed class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";

    private readonly string _path;
    private readonly Log _log;

    public AnalyticsLog(string dataDirectory, Log log)
    {
        _path = Path.Combine(dataDirectory, FileName);
        _log = log;
    }

    public string FilePath => _path;

    public void Append(string kind, string name, int? level, float time)
    {
        var line = JsonSerializer.Serialize(new AnalyticsLine(DateTime.UtcNow.ToString("O"), time, kind, name, level), AnalyticsJson.Default.AnalyticsLine);
        _log.Info($"Analytics: {line}");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            File.AppendAllText(_path, line + "\n");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Analytics line not written to '{_path}': {exception.Message}");
        }
    }
}
