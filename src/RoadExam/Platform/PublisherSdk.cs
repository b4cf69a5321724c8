using Engine.Core;
using HyperFramework;

namespace RoadExam.Platform;

/// <summary>Stand-in for the publisher's SDK: remote settings from a file after a delay, analytics to a JSON-lines
/// file, interstitials counted and announced to whoever draws them.</summary>
/// <remarks>One per engine (<c>engine.GetSystem&lt;PublisherSdk&gt;()</c>). Until <see cref="Start"/> the remote settings never arrive.</remarks>
public sealed class PublisherSdk : EngineSystem
{
    public const string LevelStartedKind = "level_started";
    public const string LevelCompletedKind = "level_completed";
    public const string LevelFailedKind = "level_failed";

    private RemoteGameConfig _remote = new();
    private double _arrivalTime = double.PositiveInfinity;
    private AnalyticsLog? _analytics;

    public bool IsStarted { get; private set; }

    public string? ApplicationKey { get; private set; }

    /// <summary>True once the remote settings have arrived.</summary>
    public bool IsRemoteConfigInitialized => IsStarted && Engine.Time.UnscaledTimeAsDouble >= _arrivalTime - 1e-5;

    /// <summary>The current remote settings: defaults until they arrive.</summary>
    public RemoteGameConfig RemoteConfig => IsRemoteConfigInitialized ? _remote : new RemoteGameConfig();

    public int InterstitialCount { get; private set; }

    public int EventCount { get; private set; }

    public int LevelsStarted { get; private set; }

    public int LevelsCompleted { get; private set; }

    public int LevelsFailed { get; private set; }

    /// <summary>Raised with the placement name when an interstitial is asked for; the window draws its overlay here.</summary>
    public event Action<string>? InterstitialRequested;

    /// <summary>Every analytics event as it is reported: its kind and name (run reports count them).</summary>
    public event Action<string, string>? EventReported;

    public void Start(PublisherSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var log = Engine.Log;
        ApplicationKey = settings.ApplicationKey;
        if (string.IsNullOrWhiteSpace(ApplicationKey)) log.Info("Publisher SDK started without an application key.");
        else if (ApplicationKey.Length != PublisherSettings.AppKeyLength) log.Warning($"Publisher application key has {ApplicationKey.Length} characters, not {PublisherSettings.AppKeyLength}.");
        _remote = RemoteConfigReader.Read(settings.RemoteConfigFile, log);
        _arrivalTime = Engine.Time.UnscaledTimeAsDouble + Math.Max(0f, settings.RemoteDelay);
        _analytics = new AnalyticsLog(Engine.Application.PersistentDataPath, log);
        IsStarted = true;
        log.Info($"Publisher SDK started; remote settings due in {Math.Max(0f, settings.RemoteDelay)} s.");
    }

    public void ReportEvent(string name) => Append("event", name, null);

    public void ReportLevelStarted(int level)
    {
        LevelsStarted++;
        Append(LevelStartedKind, "level", level);
    }

    public void ReportLevelCompleted(int level)
    {
        LevelsCompleted++;
        Append(LevelCompletedKind, "level", level);
    }

    public void ReportLevelFailed(int level)
    {
        LevelsFailed++;
        Append(LevelFailedKind, "level", level);
    }

    public void ShowInterstitial(string placement)
    {
        InterstitialCount++;
        Engine.Log.Info($"Interstitial advertisement at '{placement}' (#{InterstitialCount}).");
        InterstitialRequested?.Invoke(placement);
    }

    private void Append(string kind, string name, int? level)
    {
        EventCount++;
        EventReported?.Invoke(kind, name);
        if (_analytics == null)
        {
            Engine.Log.Warning($"Analytics '{kind}' '{name}' before the publisher SDK started; not written.");
            return;
        }
        _analytics.Append(kind, name, level, Engine.Time.UnscaledTime);
    }
}
