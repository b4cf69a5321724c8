using HyperFramework.PlayerData;

namespace RoadExam.App;

/// <summary>Reads the progress record of a data folder the way the game's load does (the file, else its backup) and
/// says what a load would give, touching nothing: the checker the kill test runs after each kill.</summary>
/// <remarks>Prints one line, <c>level N phase P source file|backup|none</c>, plus what was wrong with the file when the
/// backup had to stand in. Exit code 0 when a record loads, 1 when none does (lost or damaged), 2 for a bad folder.</remarks>
public static class ProgressCheck
{
    public static int Run(string dataDirectory, TextWriter output)
    {
        if (!Directory.Exists(dataDirectory))
        {
            output.WriteLine($"no data folder at '{dataDirectory}'");
            return 2;
        }
        var file = Path.Combine(dataDirectory, ProfManager.DirectoryName, ProfManager.FileName);
        var main = BinarySerializer.Deserialize(file);
        if (main.Type == DeserializeResultType.Success) return Print(output, main.Data!, "file", null);
        var backup = BinarySerializer.Deserialize(file + BinarySerializer.BackupSuffix);
        var problem = Describe(main);
        if (backup.Type == DeserializeResultType.Success) return Print(output, backup.Data!, "backup", problem);
        output.WriteLine($"level - phase - source none; file: {problem}; backup: {Describe(backup)}");
        return 1;
    }

    private static int Print(TextWriter output, UserData data, string source, string? problem)
    {
        var note = problem == null ? string.Empty : $"; recovered, file: {problem}";
        output.WriteLine($"level {data.MechanicPassCount} phase {data.IndexOfCurrectMechanicPlayed} source {source}{note}");
        return 0;
    }

    private static string Describe(DeserializeResult result) => result.Type switch
    {
        DeserializeResultType.FileNotFound => "missing",
        DeserializeResultType.FileEmpty => "empty",
        DeserializeResultType.Damaged => $"damaged ({result.Problem})",
        _ => result.Type.ToString(),
    };
}
