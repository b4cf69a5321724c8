using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests;

/// <summary>A fresh headless engine per test, quiet and with a throw-away data folder.</summary>
public static class TestHost
{
    public static HeadlessHost Create(string? resourceRoot = null)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "road-exam-tests", Guid.NewGuid().ToString("N"));
        return new HeadlessHost(new EngineOptions
        {
            DataDirectory = dataDir,
            ResourceRoot = resourceRoot,
            LogToConsole = false,
            LogToFile = false,
            RandomSeed = 1234,
        });
    }
}
