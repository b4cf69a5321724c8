using System.Text.Json;
using Engine.IO;
using Engine.Logging;

namespace RoadExam.Platform;

/// <summary>How the publisher SDK is started: the application key comes from the build's settings, never from code.</summary>
public sealed class PublisherSettings
{
    public const string AppKeyVariable = "ROAD_EXAM_APP_KEY";
    public const string SettingsFileName = "publisher-settings.json";
    public const int AppKeyLength = 7;

    public string? ApplicationKey { get; init; }

    /// <summary>The file with the remote settings; null means none (defaults).</summary>
    public string? RemoteConfigFile { get; init; }

    /// <summary>Seconds after the SDK's start before the remote settings count as arrived.</summary>
    public float RemoteDelay { get; init; }

    /// <summary>The key from the environment, else from <c>publisher-settings.json</c> ({"ApplicationKey": "..."}) in the data folder.</summary>
    public static string? FindApplicationKey(string dataDirectory, Log log)
    {
        var fromEnvironment = Environment.GetEnvironmentVariable(AppKeyVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return fromEnvironment.Trim();
        var file = Path.Combine(dataDirectory, SettingsFileName);
        if (!File.Exists(file) && !Directory.Exists(file)) return null;
        if (!OutsideText.TryRead(file, out var text, out var problem))
        {
            log.Error($"Publisher settings '{file}' cannot be read ({problem}); starting without an application key.");
            return null;
        }
        try
        {
            using var document = OutsideJson.Parse(text);
            return document.RootElement.ValueKind == JsonValueKind.Object && document.RootElement.TryGetProperty("ApplicationKey", out var key)
                && key.ValueKind == JsonValueKind.String ? key.GetString() : null;
        }
        catch (Exception exception) when (OutsideText.IsBadInput(exception))
        {
            log.Error($"Publisher settings '{file}' cannot be read ({exception.Message}); starting without an application key.");
            return null;
        }
    }

    /// <summary>The remote settings file: the one given, else remote-config.json in the data folder if it exists.</summary>
    public static string? FindRemoteConfig(string? given, string dataDirectory)
    {
        if (!string.IsNullOrWhiteSpace(given)) return given;
        var candidate = Path.Combine(dataDirectory, "remote-config.json");
        return File.Exists(candidate) ? candidate : null;
    }
}
