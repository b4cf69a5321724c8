using System.Diagnostics;

namespace RoadExam.Bench;

/// <summary>Wall time of launching the game's executable headless for one frame, from process start to its exit:
/// an upper bound of start to first frame, measured from outside as a player's launch is.</summary>
public sealed class ProcessStartBenchmark : IBenchmark
{
    private const int Launches = 5;
    private const string AppName = "RoadExam.App";

    public static Goal StartGoal { get; } = Goal.NoMoreThan(500, "ms");

    public string Name => "process start to first frame, headless";

    public void Run()
    {
        var app = FindApp();
        if (app == null)
        {
            Figures.Note($"skipped: no built {AppName} found (build src/{AppName} in the same configuration first).");
            return;
        }
        var times = new List<double>(Launches);
        for (var i = 0; i < Launches; i++) times.Add(LaunchOnce(app));
        times.Sort();
        Figures.Note($"{Launches} launches of {app}: {string.Join(", ", times.Select(t => t.ToString("F0", System.Globalization.CultureInfo.InvariantCulture)))} ms");
        Figures.Line("start to exit, one frame (median)", times[Launches / 2], "ms", StartGoal, "F0");
    }

    private static double LaunchOnce(string app)
    {
        using var data = new TempDataDirectory();
        var start = new ProcessStartInfo(app.EndsWith(".dll", StringComparison.Ordinal) ? DotnetHost() : app)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (app.EndsWith(".dll", StringComparison.Ordinal)) start.ArgumentList.Add(app);
        foreach (var arg in new[] { "--headless", "--frames", "1", "--data-dir", data.Path }) start.ArgumentList.Add(arg);
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{app} did not start.");
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        watch.Stop();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{app} exited with code {process.ExitCode}.");
        return watch.Elapsed.TotalMilliseconds;
    }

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
