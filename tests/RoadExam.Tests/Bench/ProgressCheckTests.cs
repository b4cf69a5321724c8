/*
 * Runs ProgressCheck against folders holding a save file and a backup in various states, and
 * checks its exit code, its message and that the folder is unchanged. WriteMain and WriteBackup
 * set up the states, with Record writing the valid saves, and Snapshot is taken before and after
 * the check. Each test instance works in its own temporary directory, which Dispose deletes.
 */
using HyperFramework.PlayerData;
using RoadExam.App;

namespace RoadExam.Tests.Bench;

/// <summary>The kill test's checker: it must say what a load of the folder gives (the file, else its backup), flag a
/// folder where neither loads, and never change what it reads.</summary>
public sealed class ProgressCheckTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("road-exam-check-").FullName;

    public enum Main { Missing, Good, Damaged, Empty, Truncated }

    public enum Backup { Missing, Good, Damaged }

    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>
    /// This property hides System.IO.File inside the class, which is why file calls here are
    /// written with their full name.
    /// </summary>
    private string File => Path.Combine(_data, ProfManager.DirectoryName, ProfManager.FileName);

    /// <summary>
    /// The main file holds level 7 phase 3 and the backup level 6 phase 2, so the message shows
    /// which one was read. A good main file wins even beside a damaged backup; code 1 means neither
    /// loads.
    /// </summary>
    [Theory]
    [InlineData(Main.Good, Backup.Missing, 0, "level 7 phase 3 source file")]
    [InlineData(Main.Good, Backup.Damaged, 0, "level 7 phase 3 source file")]
    [InlineData(Main.Missing, Backup.Good, 0, "level 6 phase 2 source backup; recovered, file: missing")]
    [InlineData(Main.Damaged, Backup.Good, 0, "level 6 phase 2 source backup; recovered, file: damaged")]
    [InlineData(Main.Empty, Backup.Good, 0, "level 6 phase 2 source backup; recovered, file: empty")]
    [InlineData(Main.Truncated, Backup.Good, 0, "level 6 phase 2 source backup; recovered, file: damaged")]
    [InlineData(Main.Missing, Backup.Missing, 1, "source none; file: missing; backup: missing")]
    [InlineData(Main.Damaged, Backup.Damaged, 1, "source none; file: damaged")]
    [InlineData(Main.Truncated, Backup.Missing, 1, "source none; file: damaged")]
    public void Check_FileAndBackupStates_SaysWhatALoadGives(Main main, Backup backup, int code, string expected)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File)!);
        WriteMain(main);
        WriteBackup(backup);
        var before = Snapshot();
        var output = new StringWriter();

        Assert.Equal(code, ProgressCheck.Run(_data, output));
        Assert.Contains(expected, output.ToString(), StringComparison.Ordinal);
        Assert.Equal(before, Snapshot());
    }

    /// <summary>
    /// A folder that does not exist gives code 2, apart from the 1 for unreadable saves, and the
    /// check must not create it.
    /// </summary>
    [Fact]
    public void Check_NoSuchFolder_IsABadArgument()
    {
        var output = new StringWriter();
        Assert.Equal(2, ProgressCheck.Run(Path.Combine(_data, "nowhere"), output));
        Assert.False(Directory.Exists(Path.Combine(_data, "nowhere")));
    }

    private void WriteMain(Main main)
    {
        // Missing has no case, so no file is written for it.
        switch (main)
        {
            case Main.Good: Record(File, 7, 3); break;
            case Main.Damaged: System.IO.File.WriteAllBytes(File, [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17]); break;
            case Main.Empty: System.IO.File.WriteAllBytes(File, []); break;
            // A valid record that loses its last three bytes must be reported as damaged, not read
            // in part.
            case Main.Truncated:
                Record(File, 7, 3);
                var bytes = System.IO.File.ReadAllBytes(File);
                System.IO.File.WriteAllBytes(File, bytes[..^3]);
                break;
        }
    }

    private void WriteBackup(Backup backup)
    {
        var path = File + BinarySerializer.BackupSuffix;
        if (backup == Backup.Good) Record(path, 6, 2);
        else if (backup == Backup.Damaged) System.IO.File.WriteAllText(path, "not a record");
    }

    private static void Record(string path, int level, int phase)
    {
        // These two fields are what the checker prints as level and phase.
        var data = new UserData { MechanicPassCount = level, IndexOfCurrectMechanicPlayed = phase };
        // Serialize is given a temporary name, and the finished record is then moved over the
        // target, replacing a file already there.
        var temp = path + ".write";
        BinarySerializer.Serialize(data, temp);
        System.IO.File.Move(temp, path, overwrite: true);
    }

    /// <summary>
    /// Lists file names with a SHA-256 of their contents, sorted so that enumeration order does not
    /// matter. An added, removed, renamed or altered file changes the string; a new timestamp alone
    /// does not.
    /// </summary>
    private string Snapshot() => string.Join("|", Directory.EnumerateFiles(_data, "*", SearchOption.AllDirectories).Order()
        .Select(f => $"{Path.GetFileName(f)}:{Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.IO.File.ReadAllBytes(f)))}"));
}
