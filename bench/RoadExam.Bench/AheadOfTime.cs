using System.Reflection;
using System.Reflection.PortableExecutable;

namespace RoadExam.Bench;

/// <summary>Whether the code measured is the machine code the game ships: a Release build compiles the game's
/// assemblies ahead of time (ReadyToRun), and figures of plain IL would show the JIT's work instead.</summary>
public static class AheadOfTime
{
    /// <summary>True when the file is a ReadyToRun image (machine code beside its IL); false for plain IL, a file that
    /// is not an assembly, or one that cannot be read.</summary>
    public static bool IsReadyToRun(string path)
    {
        try
        {
            using var stream = File.OpenRead(path);
            using var image = new PEReader(stream);
            return image.PEHeaders.CorHeader is { ManagedNativeHeaderDirectory.Size: > 0 };
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or BadImageFormatException)
        {
            return false;
        }
    }

    /// <summary>"ReadyToRun: all 4 game assemblies", or the ones that run as plain IL by name.</summary>
    public static string Describe(IReadOnlyList<Assembly> assemblies)
    {
        var plain = assemblies.Where(a => !IsReadyToRun(a.Location)).Select(a => a.GetName().Name).ToList();
        if (plain.Count == 0) return $"ReadyToRun: all {assemblies.Count} game assemblies";
        return $"plain IL, compiled by the JIT as it runs: {string.Join(", ", plain)} (not the shipped game's machine code)";
    }

    /// <summary>The engine, its window, the game and these benchmarks.</summary>
    public static IReadOnlyList<Assembly> GameAssemblies { get; } =
    [
        typeof(Engine.Core.GameEngine).Assembly,
        typeof(Engine.Desktop.DesktopHost).Assembly,
        typeof(RoadExam.Content.GameStartup).Assembly,
        typeof(AheadOfTime).Assembly,
    ];
}
