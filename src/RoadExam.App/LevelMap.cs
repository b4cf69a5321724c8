/*
 * Builds one layout in a short-lived engine and renders it to a PNG, with the data folder under
 * the temp directory named by process id and removed at the end. The engine logs to neither
 * console nor file, so build errors are collected from its log and printed only if no layout
 * results.
 */
using Engine.Core;
using Engine.Imaging;
using RoadExam.Content.Levels;

namespace RoadExam.App;

/// <summary>--level PATH --map FILE: writes the layout's top-down map as PNG and exits (1 when the layout cannot be
/// read, with its fault on the error stream).</summary>
public static class LevelMap
{
    public static int Run(string layoutPath, string pngPath, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        if (!File.Exists(layoutPath))
        {
            Console.Error.WriteLine($"No layout file at '{layoutPath}'.");
            return 2;
        }
        var data = Path.Combine(Path.GetTempPath(), $"road-exam-map-{Environment.ProcessId}");
        try
        {
            using var engine = new GameEngine(new EngineOptions { DataDirectory = data, LogToConsole = false, LogToFile = false });
            var errors = new List<string>();
            // Subscribed before the build, since messages logged earlier would not reach the list.
            engine.Log.MessageReceived += message => { if (message.Type is Engine.Logging.LogType.Error) errors.Add(message.Text); };
            var built = LevelFileLoader.Build(engine, File.ReadAllText(layoutPath), Path.GetFileName(layoutPath), engine.GetSystem<LevelBanks>().Banks);
            // A null layout alone decides failure; errors logged beside a usable layout are not
            // printed and the map is still drawn.
            if (built.Layout == null)
            {
                foreach (var error in errors) Console.Error.WriteLine(error);
                return 1;
            }
            PngEncoder.Save(LayoutMap.Render(built), pngPath);
            output.WriteLine($"Map of '{layoutPath}' written to '{pngPath}'.");
            return 0;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The layout cannot be read or the map written: {exception.Message}");
            return 1;
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }
}
