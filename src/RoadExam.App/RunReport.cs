using System.Text.Json;
using Engine.Core;
using RoadExam.Platform;

namespace RoadExam.App;

/// <summary>The JSON summary of a run that --report writes: how long it ran and what happened in it.</summary>
public sealed record RunReport(
    string Host,
    string? Scene,
    int Frames,
    float GameSeconds,
    double RealSeconds,
    int LevelsStarted,
    int LevelsCompleted,
    int LevelsFailed,
    int Interstitials,
    int Errors,
    int Exceptions,
    bool QuitByGame,
    string DataDirectory)
{
    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    /// <param name="realSeconds">Wall-clock seconds the run took, so the report shows how much faster than real time it went.</param>
    public static RunReport From(GameEngine engine, string host, string? scene, int frames, double realSeconds)
    {
        var sdk = engine.FindSystem<PublisherSdk>();
        return new RunReport(host, scene, frames, engine.Time.TotalTime, realSeconds,
            sdk?.LevelsStarted ?? 0, sdk?.LevelsCompleted ?? 0, sdk?.LevelsFailed ?? 0, sdk?.InterstitialCount ?? 0,
            engine.Log.ErrorCount, engine.Log.ExceptionCount, engine.Application.IsQuitRequested, engine.Application.PersistentDataPath);
    }

    /// <summary>Writes the report; a failure is said on the console and the run's exit code stays.</summary>
    public void Write(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllText(path, JsonSerializer.Serialize(this, Options));
            Console.WriteLine($"Report written to {path}.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The report '{path}' cannot be written: {exception.Message}");
        }
    }
}
