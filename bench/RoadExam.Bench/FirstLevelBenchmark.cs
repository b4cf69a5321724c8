/*
 * Runs in two roles, chosen by an environment variable. As the parent it starts copies of the
 * running executable one after another, reads one load time from the output of each and reports
 * the median and the worst. As the child, with the variable set to 1, it lets the bot play in a
 * headless host until LevelWatch holds a load, then prints that time behind a marker the parent
 * searches for.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using HyperUtils.Autoplay;
using RoadExam.Content;
using Tavrin;

namespace RoadExam.Bench;

/// <summary>The first level of a fresh process: the frame that builds it and its first frame of play, measured in a
/// child process of this same executable, so no code it runs was compiled or warmed by an earlier benchmark.</summary>
public sealed class FirstLevelBenchmark : IBenchmark
{
    private const string ChildVariable = "ROADEXAM_BENCH_FIRST_LEVEL";
    private const string Marker = "first-level-load-ms:";
    private const int Launches = 3;
    private const float GameSecondsLimit = 60f;

    public string Name => "first level of a fresh process, headless";

    public void Run()
    {
        // Must come before any launch: the child runs this same method, and without the early
        // return it would start children of its own.
        if (Environment.GetEnvironmentVariable(ChildVariable) == "1")
        {
            MeasureHere();
            return;
        }
        var loads = new List<double>(Launches);
        for (var i = 0; i < Launches; i++) loads.Add(LaunchChild());
        loads.Sort();
        Figures.Note($"{Launches} fresh processes: {string.Join(", ", loads.Select(l => l.ToString("F1", CultureInfo.InvariantCulture)))} ms");
        // The list is sorted by now: loads of 40, 55 and 90 give index 3 / 2 = 1, so 55 is the
        // median and 90 the worst.
        Figures.Line("first level of a process (median)", loads[Launches / 2], "ms", GameLoopBenchmark.LoadGoal, "F1");
        Figures.Line("first level of a process (worst)", loads[^1], "ms", GameLoopBenchmark.LoadGoal, "F1");
    }

    private static void MeasureHere()
    {
        GameProcess.ResetForTests();
        using var bench = new BenchHost();
        var host = bench.Host;
        CurrentEngine.Set(host.Engine);
        var watch = new LevelWatch(host);
        GameStartup.Launch(host.Engine, null, 0f);
        host.Engine.GetSystem<AutoplayBot>().TurnOn();
        // Bounded by game time, not wall time: at a frame time of 1/60 s the loop gives up after
        // about 3600 frames.
        for (var frame = 0; frame < GameSecondsLimit / host.FrameTime && watch.Loads.Count == 0; frame++)
        {
            var started = Stopwatch.GetTimestamp();
            host.Step();
            watch.AfterFrame(Stopwatch.GetTimestamp() - started);
        }
        if (watch.Loads.Count == 0) throw new InvalidOperationException($"No level was built and played within {GameSecondsLimit:F0} s of game time.");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Marker} {watch.Loads[0]:F3}"));
    }

    private double LaunchChild()
    {
        var start = ChildStart();
        start.Environment[ChildVariable] = "1";
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The child process did not start.");
        // Read to the end before waiting: a child blocked on a full output pipe would never exit.
        var output = process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith(Marker, StringComparison.Ordinal));
        if (line == null) throw new InvalidOperationException($"The child process (exit code {process.ExitCode}) measured no first level: {output.Trim()}");
        // Trim drops the carriage return that splitting on the line feed can leave; the invariant
        // culture matches how the child wrote the number.
        return double.Parse(line[Marker.Length..].Trim(), CultureInfo.InvariantCulture);
    }

    // The executable running now, asked for this benchmark alone: the game's --bench, or the bench project's filter.
    private ProcessStartInfo ChildStart()
    {
        var path = Environment.ProcessPath ?? throw new InvalidOperationException("This process's executable is unknown.");
        var start = new ProcessStartInfo(path) { RedirectStandardOutput = true, RedirectStandardError = true };
        var entry = Assembly.GetEntryAssembly() ?? throw new InvalidOperationException("This process has no entry assembly.");
        // Under the dotnet host the process path is dotnet itself, so the assembly to run has to
        // be the first argument.
        if (Path.GetFileNameWithoutExtension(path) == "dotnet") start.ArgumentList.Add(entry.Location);
        if (entry.GetName().Name == "RoadExam.App")
        {
            start.ArgumentList.Add("--bench");
            start.ArgumentList.Add("--bench-only");
        }
        start.ArgumentList.Add(Name);
        return start;
    }
}
