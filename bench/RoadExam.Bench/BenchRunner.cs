namespace RoadExam.Bench;

/// <summary>Runs the benchmark list (or the ones whose names contain a filter) and says which failed.</summary>
public static class BenchRunner
{
    /// <summary>Runs every listed benchmark; 0 when all ran, 1 when one threw, 2 when the filter matched none.</summary>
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
        if (ran == 0) output.WriteLine($"No benchmark name contains '{only}'.");
        else
        {
            Figures.PrintTable();
            output.WriteLine($"{ran} benchmark(s) ran, {failed} failed.");
        }
        return ran == 0 ? 2 : failed > 0 ? 1 : 0;
    }

    // One broken benchmark must not hide the figures of the others.
    private static bool TryRun(IBenchmark benchmark, TextWriter output)
    {
        try
        {
            benchmark.Run();
            return true;
        }
        catch (Exception exception)
        {
            output.WriteLine($"  FAILED: {exception.GetType().Name}: {exception.Message}");
            return false;
        }
    }

    private static string BuildNote()
    {
#if DEBUG
        const string build = "a Debug build: figures are not representative, run with -c Release";
#else
        const string build = "a Release build";
#endif
        return $"Road Exam benchmarks, {build}; .NET {Environment.Version}, {Environment.ProcessorCount} cores.";
    }
}
