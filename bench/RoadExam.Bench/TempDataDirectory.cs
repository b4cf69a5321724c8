namespace RoadExam.Bench;

/// <summary>A fresh data folder for one benchmark, removed afterwards: a benchmark never reads or writes the player's.</summary>
public sealed class TempDataDirectory : IDisposable
{
    public TempDataDirectory() => Path = Directory.CreateTempSubdirectory("road-exam-bench-").FullName;

    public string Path { get; }

    private static readonly Lazy<TempDataDirectory> Shared = new(() =>
    {
        var folder = new TempDataDirectory();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => folder.Dispose();
        return folder;
    });

    /// <summary>One throw-away folder for the benchmarks that only need somewhere to point the engine, removed at exit.</summary>
    public static string ForProcess => Shared.Value.Path;

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
