using System.Diagnostics;
using RoadExam.Content.Showcase;
using Tavrin;

namespace RoadExam.Bench;

/// <summary>Cost and allocations of driving: the car on the test road at full gas, steering from side to side.</summary>
public sealed class DrivingBench : IBenchmark
{
    private const int MeasuredFrames = 600;
    private const double WarmUpSeconds = 2.0;

    public string Name => "driving the test road";

    public void Run()
    {
        using var host = FrameMeter.CreateHost();
        CurrentEngine.Set(host.Engine);
        var showcase = new DriveShowcase();
        host.Engine.Scenes.Register(showcase.SceneName, showcase.Build);
        var input = host.Engine.Input;
        // Warm the code up on whole runs for two seconds of wall time, then measure a fresh run once it drives.
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < WarmUpSeconds)
        {
            host.Engine.Scenes.LoadScene(showcase.SceneName);
            for (var frame = 0; frame < 900; frame++)
            {
                Steer(input, frame);
                host.Step();
            }
        }
        host.Engine.Scenes.LoadScene(showcase.SceneName);
        for (var frame = 0; frame < 150; frame++) host.Step();
        FrameMeter.Measure(host, MeasuredFrames, frame => Steer(input, frame));
        Console.WriteLine($"errors logged: {host.Engine.Log.ErrorCount}");
        CurrentEngine.Reset();
    }

    private static void Steer(Engine.Input.InputState input, int frame)
    {
        input.SetKey(Engine.Input.Key.Right, frame % 60 < 20);
        input.SetKey(Engine.Input.Key.Left, frame % 60 >= 30 && frame % 60 < 50);
    }
}
