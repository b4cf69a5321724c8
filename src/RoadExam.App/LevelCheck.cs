/*
 * Expands the given paths into one flat list of files, has LayoutLint check them against a
 * short-lived engine, and writes the single JSON report to the caller's writer. The list is
 * completed before the engine starts, so one bad path ends the run with nothing linted and no
 * report.
 */
using System.Text.Json;
using Engine.Core;
using RoadExam.Content.Levels;

namespace RoadExam.App;

/// <summary>--check-levels: the layout lint. Prints every file's faults and facts as JSON; exits 1 when any file
/// has an error or a warning, 2 when a path names nothing to check.</summary>
public static class LevelCheck
{
    public static int Run(IReadOnlyList<string> paths, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(paths);
        ArgumentNullException.ThrowIfNull(output);
        var files = new List<string>();
        foreach (var path in paths)
        {
            // Ordinal order keeps a folder's files in the same sequence whatever the file system
            // or culture returns. Arguments keep their own order, and a file reached by two
            // arguments is listed twice.
            if (Directory.Exists(path)) files.AddRange(Directory.EnumerateFiles(path, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal));
            else if (File.Exists(path)) files.Add(path);
            else
            {
                Console.Error.WriteLine($"No layout file or folder at '{path}'.");
                return 2;
            }
        }
        var data = Path.Combine(Path.GetTempPath(), $"road-exam-lint-{Environment.ProcessId}");
        try
        {
            using var engine = new GameEngine(new EngineOptions { DataDirectory = data, LogToConsole = false, LogToFile = false });
            var (report, passed) = LayoutLint.CheckAll(engine, files);
            output.WriteLine(report.ToJsonString(new JsonSerializerOptions { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }));
            return passed ? 0 : 1;
        }
        finally
        {
            // The engine is disposed on leaving the try block, before this delete runs.
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }
}
