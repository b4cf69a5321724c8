using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;

namespace RoadExam.Tests.LevelObjects;

/// <summary>A fresh headless engine with solid ground, at a chosen frame rate, for level objects that need no game holders.</summary>
internal sealed class LevelObjectScene : IDisposable
{
    public LevelObjectScene(float fps = 60f, bool ground = true)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "road-exam-tests", Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(new EngineOptions { DataDirectory = dataDir, LogToConsole = false, LogToFile = false, RandomSeed = 1234 }, 1f / fps);
        Engine.Log.MessageReceived += m => Messages.Add(m);
        if (!ground) return;
        var floor = Engine.CreateObject("Ground");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(2000f, 1f, 2000f);
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public List<Engine.Logging.LogMessage> Messages { get; } = new();

    public float Now => Engine.Time.TotalTime;

    public SceneObject Place(SceneObject template, Vector3 position, Quaternion? rotation = null) =>
        Engine.Instantiate(template, position, rotation ?? Quaternion.Identity);

    /// <summary>Runs frames until the condition holds; false if it did not within <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds) => Host.RunUntil(condition, maxSeconds);

    public void Advance(float seconds) => Host.Advance(seconds);

    public void AssertNoErrors()
    {
        Assert.Equal(0, Engine.Log.ExceptionCount);
        Assert.Equal(0, Engine.Log.ErrorCount);
    }

    public void Dispose() => Host.Dispose();
}
