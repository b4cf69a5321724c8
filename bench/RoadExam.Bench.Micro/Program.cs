using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Running;

namespace RoadExam.Bench.Micro;

public static class Program
{
    // In process for every job, including those chosen on the command line (--job short): a generated
    // out-of-process project would inherit the repository's warnings-as-errors build rules.
    private const string InProcessFlag = "--inProcess";

    public static int Main(string[] args)
    {
        var config = DefaultConfig.Instance
            .AddDiagnoser(MemoryDiagnoser.Default)
            .WithArtifactsPath(Path.Combine(Path.GetTempPath(), "road-exam-bench-artifacts"));
        var withInProcess = args.Contains(InProcessFlag, StringComparer.OrdinalIgnoreCase) ? args : [.. args, InProcessFlag];
        var summaries = BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(withInProcess, config);
        return summaries.Any(summary => summary.HasCriticalValidationErrors) ? 1 : 0;
    }
}
