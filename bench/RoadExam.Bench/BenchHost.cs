/*
 * Pairs a headless engine host with a temporary data directory and ties their lifetimes together,
 * so a benchmark disposes one object.
 */
using Engine.Core;
using Engine.Hosting;

namespace RoadExam.Bench;

/// <summary>A quiet headless host on a throw-away data directory, seeded so runs are alike.</summary>
public sealed class BenchHost : IDisposable
{
    private readonly TempDataDirectory _data = new();

    public BenchHost(float frameTime = HeadlessHost.DefaultFrameTime)
    {
        Host = new HeadlessHost(Options(_data.Path), frameTime);
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public string DataDirectory => _data.Path;

    public static EngineOptions Options(string dataDirectory) =>
        new() { DataDirectory = dataDirectory, LogToConsole = false, LogToFile = false, RandomSeed = 7 };

    public void Dispose()
    {
        // The host goes first, because its engine was given the directory and must be finished
        // with it before it is removed.
        Host.Dispose();
        _data.Dispose();
    }
}
