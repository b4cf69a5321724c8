/*
 * Common shape of the benchmarks: Run returns nothing, so implementations print their own figures.
 */
namespace RoadExam.Bench;

public interface IBenchmark
{
    string Name { get; }

    void Run();
}
