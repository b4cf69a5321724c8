/*
 * Runs the listed benchmarks, handing the runner the first argument or null.
 */
namespace RoadExam.Bench;

public static class Program
{
    public static int Main(string[] args) => BenchRunner.Run(BenchmarkList.All, args.Length > 0 ? args[0] : null, Console.Out);
}
