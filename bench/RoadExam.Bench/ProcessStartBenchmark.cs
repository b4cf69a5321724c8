using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Engine.Desktop;

namespace RoadExam.Bench;

/// <summary>The game's own executable launched as a player launches it, on fresh data, playing its first level with
/// the bot: the time from the process's start to the end of its first frame and that first level's load, as the game
/// itself reports them (--print-startup), headless and, with a display, in the window.</summary>
public sealed partial class ProcessStartBenchmark : IBenchmark
{
    private const int Launches = 3;
    private const string AppName = "RoadExam.App";

    // Enough frames for the start delay, the level's build and its first frame of play.
    private const int HeadlessFrames = 600;
    private const int WindowFrames = 240;

    public static Goal StartGoal { get; } = Goal.NoMoreThan(500, "ms");

    public string Name => "process start to first frame and first level, the game's executable";

    public void Run()
    {
        var app = FindApp() ?? throw new InvalidOperationException($"No built {AppName} found: build src/{AppName} in the same configuration first.");
        Measure(app, "headless", ["--headless", "--frames", HeadlessFrames.ToString(CultureInfo.InvariantCulture)]);
        if (DesktopHost.HasDisplay()) Measure(app, "in the window", ["--frames", WindowFrames.ToString(CultureInfo.InvariantCulture)]);
        else Figures.Note("in the window: not measured, no display (run under xvfb-run for it)");
    }

    private static void Measure(string app, string where, string[] mode)
    {
        var launches = Enumerable.Range(0, Launches).Select(_ => LaunchOnce(app, mode)).ToList();
        Figures.Note($"{Launches} launches {where}: first frame {Join(launches.Select(l => l.FirstFrameMs))} ms after the start, first level's load {Join(launches.Select(l => l.LoadMs), "F1")} ms, whole run {Join(launches.Select(l => l.WallMs))} ms");
        Figures.Line($"start to first frame, {where} (median)", Median(launches.Select(l => l.FirstFrameMs)), "ms", StartGoal, "F0");
        Figures.Line($"first level's load, {where} (median)", Median(launches.Select(l => l.LoadMs)), "ms", GameLoopBenchmark.LoadGoal, "F1");
        Figures.Line($"first level's load, {where} (worst)", launches.Max(l => l.LoadMs), "ms", GameLoopBenchmark.LoadGoal, "F1");
    }

    private static Launch LaunchOnce(string app, string[] mode)
    {
        using var data = new TempDataDirectory();
        var start = new ProcessStartInfo(app.EndsWith(".dll", StringComparison.Ordinal) ? DotnetHost() : app)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (app.EndsWith(".dll", StringComparison.Ordinal)) start.ArgumentList.Add(app);
        foreach (var arg in mode.Concat(["--autoplay", "--print-startup", "--data-dir", data.Path])) start.ArgumentList.Add(arg);
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{app} did not start.");
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        watch.Stop();
        error.Wait();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{app} exited with code {process.ExitCode}: {error.Result.Trim()}");
        return Parse(output, watch.Elapsed.TotalMilliseconds);
    }

    /// <summary>The game's own startup lines; a run that never reached its first level cannot be measured.</summary>
    public static Launch Parse(string output, double wallMs)
    {
        var first = FirstFrameLine().Match(output);
        var load = LoadLine().Match(output);
        if (!first.Success || !load.Success) throw new InvalidOperationException($"The game printed no startup figures: {output.Trim()}");
        var loadMs = double.Parse(load.Groups[1].Value, CultureInfo.InvariantCulture);
        if (double.IsNaN(loadMs)) throw new InvalidOperationException("The game's first level was not built and played within the run: its load cannot be measured.");
        return new Launch(double.Parse(first.Groups[1].Value, CultureInfo.InvariantCulture), loadMs, wallMs);
    }

    public readonly record struct Launch(double FirstFrameMs, double LoadMs, double WallMs);

    [GeneratedRegex(@"startup: first frame (\S+) ms")]
    private static partial Regex FirstFrameLine();

    [GeneratedRegex(@"startup: first level's load (\S+) ms")]
    private static partial Regex LoadLine();

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    private static string Join(IEnumerable<double> values, string format = "F0") => string.Join(", ", values.Select(v => v.ToString(format, CultureInfo.InvariantCulture)));
    // The executable a player runs: the app host next to this assembly (--bench, or the app's own output), else the
    // app's build output of the same configuration in the source tree.
    private static string? FindApp()
    {
        var here = AppContext.BaseDirectory;
        foreach (var name in new[] { AppName, AppName + ".exe", AppName + ".dll" })
        {
            if (File.Exists(Path.Combine(here, name))) return Path.Combine(here, name);
        }
        var root = new DirectoryInfo(here);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "RoadExam.sln"))) root = root.Parent;
        if (root == null) return null;
        var output = Path.Combine(root.FullName, "src", AppName, "bin", Configuration, "net10.0");
        var host = Path.Combine(output, AppName);
        if (File.Exists(host)) return host;
        return File.Exists(host + ".dll") ? host + ".dll" : null;
    }

    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

#if DEBUG
    private const string Configuration = "Debug";
#else
    private const string Configuration = "Release";
#endif
}
