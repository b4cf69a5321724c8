namespace RoadExam.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        var only = args.Length > 0 ? args[0] : null;
        foreach (var benchmark in BenchmarkList.All)
        {
            if (only != null && !benchmark.Name.Contains(only, StringComparison.OrdinalIgnoreCase)) continue;
            Console.WriteLine($"== {benchmark.Name}");
            benchmark.Run();
        }
        return 0;
    }
}
