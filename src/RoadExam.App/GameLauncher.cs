using Engine.Core;
using Engine.Hosting;
using RoadExam.Content;

namespace RoadExam.App;

/// <summary>Builds the engine for the chosen host and runs the game or a showcase scene.</summary>
public static class GameLauncher
{
    public static int Run(CommandLineOptions options)
    {
        var engineOptions = new EngineOptions { DataDirectory = options.DataDir, RandomSeed = options.Seed };
        using var host = new HeadlessHost(engineOptions);
        GameStartup.Launch(host.Engine, options.RemoteConfig, options.RemoteDelay);
        var frames = options.Frames ?? (options.Seconds is { } s ? host.FramesFor(s) : host.FramesFor(10f));
        host.RunFrames(frames);
        var ending = host.Engine.Application.IsQuitRequested ? "the game quit" : "the time was up";
        Console.WriteLine($"Ran {host.FramesRun} frames headless; {ending}.");
        return 0;
    }
}
