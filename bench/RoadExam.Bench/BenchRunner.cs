namespace RoadExam.Bench;

/// <summary>Runs the benchmark list (or the ones whose names contain a filter) and says which failed.</summary>
public static class BenchRunner
{
    /// <summary>Runs every listed benchmark: 0 when every one measured what it names and every figure met its goal,
    /// 1 when one could not measure what it names (it threw), 2 when the filter matched none, 3 when all measured but a
    /// figure missed its goal.</summary>
    public static int Run(IReadOnlyList<IBenchmark> benchmarks, string? only, TextWriter output)
    {
        var previous = Figures.Out;
        Figures.Out = output;
        try
        {
            return RunMatching(benchmarks, only, output);
        }
        finally
        {
            Figures.Out = previous;
        }
    }

    public static int RunAll() => Run(BenchmarkList.All, null, Console.Out);

    private static int RunMatching(IReadOnlyList<IBenchmark> benchmarks, string? only, TextWriter output)
    {
        var ran = 0;
        var failed = 0;
        output.WriteLine(BuildNote());
        foreach (var benchmark in benchmarks)
        {
            if (only != null && !benchmark.Name.Contains(only, StringComparison.OrdinalIgnoreCase)) continue;
            ran++;
            output.WriteLine($"== {benchmark.Name}");
            Figures.Benchmark = benchmark.Name;
            if (!TryRun(benchmark, output)) failed++;
        }
        if (ran == 0)
        {
            output.WriteLine($"No benchmark name contains '{only}'.");
            return 2;
        }
        var missed = Figures.PrintTable();
        output.WriteLine($"{ran} benchmark(s) ran, {failed} could not measure what they name; load average at the end {LoadAverage()}.");
        return failed > 0 ? 1 : missed > 0 ? 3 : 0;
    }

    // One broken benchmark must not hide the figures of the others.
    private static bool TryRun(IBenchmark benchmark, TextWriter output)
    {
        try
        {
            SettleHeap();
            benchmark.Run();
            return true;
        }
        catch (Exception exception)
        {
            output.WriteLine($"  FAILED: {exception.GetType().Name}: {exception.Message}");
            return false;
        }
    }

    // Each benchmark starts from a settled heap: the harness's own buffers (the frame meter's 32 MB of samples) and
    // what the previous benchmark left are collected first. With the game's large young generation the first
    // collection of the process comes late, inside whichever stretch is being measured, and the large buffer made it a
    // full one that was the harness's, not the game's.
    internal static void SettleHeap()
    {
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(FrameMeter).TypeHandle);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    // How busy the machine was when the run began: figures from a loaded machine read slower than they are.
    private static string LoadAverage()
    {
        const string path = "/proc/loadavg";
        try
        {
            return File.Exists(path) ? string.Join(" ", File.ReadAllText(path).Split(' ').Take(3)) : "unknown";
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    private static string BuildNote()
    {
#if DEBUG
        const string build = "a Debug build: figures are not representative, run with -c Release";
#else
        const string build = "a Release build";
#endif
        return $"Road Exam benchmarks, {build}, {AheadOfTime.Describe(AheadOfTime.GameAssemblies)}; .NET {Environment.Version}, {Environment.ProcessorCount} cores, load average {LoadAverage()}.";
    }
}
