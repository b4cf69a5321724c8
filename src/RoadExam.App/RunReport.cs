using System.Text.Json;
using Engine.Audio;
using Engine.Core;
using HyperUtils.Autoplay;
using RoadExam.Platform;

namespace RoadExam.App;

/// <summary>The JSON account of a run that --report writes: what was played, how each level ended, the analytics
/// events by kind, the sounds started per clip (what a player would have heard) and every error logged.</summary>
/// <remarks>Everything that depends on the machine or the wall clock is kept in <see cref="Timing"/>, so two runs with
/// one seed write the same report apart from that one field.</remarks>
public sealed record RunReport(
    string Host,
    string? Scene,
    int? Seed,
    int Frames,
    float GameSeconds,
    int LevelsStarted,
    int LevelsCompleted,
    int LevelsFailed,
    int Interstitials,
    int Errors,
    int Exceptions,
    bool QuitByGame,
    IReadOnlyList<int> PlayList,
    IReadOnlyList<LevelRecord> Levels,
    IReadOnlyDictionary<string, int> AnalyticsEvents,
    IReadOnlyDictionary<string, int> SoundsPlayed,
    IReadOnlyList<LoggedProblem> Problems,
    RunTiming Timing)
{
    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    /// <param name="realSeconds">Wall-clock seconds the run took, so the report shows how much faster than real time it went.</param>
    public static RunReport From(GameEngine engine, string host, string? scene, int frames, double realSeconds)
    {
        var sdk = engine.FindSystem<PublisherSdk>();
        var recorder = engine.FindSystem<RunRecorder>();
        return new RunReport(host, scene, engine.Options.RandomSeed, frames, engine.Time.TotalTime,
            sdk?.LevelsStarted ?? 0, sdk?.LevelsCompleted ?? 0, sdk?.LevelsFailed ?? 0, sdk?.InterstitialCount ?? 0,
            engine.Log.ErrorCount, engine.Log.ExceptionCount, engine.Application.IsQuitRequested,
            recorder?.PlayList ?? [], recorder?.Levels ?? [], recorder?.Events ?? new Dictionary<string, int>(),
            new SortedDictionary<string, int>(new Dictionary<string, int>(engine.GetSystem<AudioSystem>().PlaysByClip), StringComparer.Ordinal),
            recorder?.Problems ?? [],
            RunTiming.Of(engine, frames, realSeconds));
    }

    public string ToJson() => JsonSerializer.Serialize(this, Options);

    /// <summary>Writes the report; a failure is said on the console and the run's exit code stays.</summary>
    public void Write(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllText(path, ToJson());
            Console.WriteLine($"Report written to {path}.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The report '{path}' cannot be written: {exception.Message}");
        }
    }
}
