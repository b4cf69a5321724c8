using Engine.Core;
using Engine.Hosting;
using Tavrin;

namespace RoadExam.Tests;

/// <summary>A fresh headless engine made the game's current engine, on holders of its own (so test hosts side by side
/// share no bus or singleton), and a throw-away data folder.</summary>
public sealed class GameTestHost : IDisposable
{
    private readonly IDisposable _process;

    public GameTestHost(string? dataDir = null, int seed = 1234)
    {
        _process = GameProcess.Start();
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "road-exam-tests", Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(new EngineOptions
        {
            DataDirectory = DataDir,
            LogToConsole = false,
            LogToFile = false,
            RandomSeed = seed,
        });
        CurrentEngine.Set(Engine);
        // Tests drive the testers' keys and panel; a test of the player's game turns them off again.
        HyperUtils.TesterTools.TurnOn(Engine);
        Engine.Log.MessageReceived += message => Messages.Add(message.Text);
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public string DataDir { get; }

    public List<string> Messages { get; } = new();

    public bool Logged(string fragment) => Messages.Exists(m => m.Contains(fragment, StringComparison.Ordinal));

    public void Dispose()
    {
        Host.Dispose();
        _process.Dispose();
        try
        {
            if (Directory.Exists(DataDir)) Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
