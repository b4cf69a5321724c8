/*
 * Runs the progress store against real files in a per-test data folder and checks what a later
 * start reads back. A typical test initialises the singleton, changes the record, calls Save, then
 * may tamper with the main file, its .bak or its .tmp before calling Restart. Assertions look at
 * the reloaded record and at the files on disk, so both recovery and clean-up are covered.
 * Initialize has to run before Record is used, and again after a reset, which Restart does.
 */
using HyperFramework.PlayerData;

namespace RoadExam.Tests.Framework;

public sealed class ProgressStorageTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    private string SaveDir => Path.Combine(_host.DataDir, "Save");

    private string FilePath => Path.Combine(SaveDir, "gameProgress");

    /// <summary>
    /// Fetched through the singleton at each use, so after Restart it gives the reloaded record and
    /// not one held from before.
    /// </summary>
    private static UserData Record => ProfManager.Instance.DataGameProgress;

    // A restart: the singleton forgets its record and opens the file again.
    private UserData Restart()
    {
        Tavrin.GameProcess.ResetForTests();
        // The same engine is put back after the reset, so the second start works in the same data
        // folder and writes to the same log.
        Tavrin.CurrentEngine.Set(_host.Engine);
        ProfManager.Instance.Initialize();
        return Record;
    }

    // A save is written at the end of its frame; these tests write at once.
    private static void Save()
    {
        ProfManager.Instance.Save();
        ProfManager.Instance.Flush();
    }

    /// <summary>
    /// Directory.GetFiles throws when the folder is missing, so call this once Save exists, through
    /// Initialize or by hand.
    /// </summary>
    private string[] CorruptFiles() => Directory.GetFiles(SaveDir, "gameProgress.corrupt-*");

    [Fact]
    public void Initialize_FirstStart_CreatesFileWithNewRecord()
    {
        ProfManager.Instance.Initialize();
        Assert.True(File.Exists(FilePath));
        Assert.Equal(1, Record.MechanicPassCount);
        Assert.Equal([UserDataSaved.GameContent, UserDataSaved.BonusLvlData], Record.SavedData!.Keys.Order());
        Assert.All(Record.SavedData.Values, v => Assert.Empty(Assert.IsType<SavedList>(v)));
    }

    [Fact]
    public void Save_ThenRestart_StoredFieldsAndTaggedValuesComeBack()
    {
        ProfManager.Instance.Initialize();
        Record.TutorialPassed = true;
        Record.MechanicPassCount = 17;
        Record.ScenarioRandomizer = true;
        Record.IndexOfCurrectMechanicPlayed = 42;
        // One list mixes int, long, float, double, bool, non-ASCII text, null and a nested list,
        // so a single round trip covers all these kinds.
        Record.SavedData![UserDataSaved.BonusLvlData] = new List<object?> { 3, 4L, 1.5f, 2.25, true, "héllo", null, new List<object?> { 1, "x" } };
        // CamPreset is not carried by the file: the 3 set here reads as 0 after the restart.
        Record.CamPreset = 3;
        Save();

        var loaded = Restart();

        Assert.True(loaded.TutorialPassed);
        Assert.Equal(17, loaded.MechanicPassCount);
        Assert.True(loaded.ScenarioRandomizer);
        Assert.Equal(42, loaded.IndexOfCurrectMechanicPlayed);
        Assert.Equal(new List<object?> { 3, 4L, 1.5f, 2.25, true, "héllo", null, new List<object?> { 1, "x" } }, loaded.SavedData![UserDataSaved.BonusLvlData]);
        Assert.Equal(0, loaded.CamPreset);
    }

    /// <summary>
    /// A new record starts with a multiplier of 1, but one loaded from the file reads 0, so code
    /// that needs 1 after a load has to set it.
    /// </summary>
    [Fact]
    public void Restart_PerRunValuesReadZero_MultiplierIncluded()
    {
        ProfManager.Instance.Initialize();
        Assert.Equal(1, Record.ScoreThisLevelMultiplier);
        Assert.Equal(0, Restart().ScoreThisLevelMultiplier);
    }

    /// <summary>
    /// An empty file counts as no file, not as damage: it is replaced in place and nothing is moved
    /// to a corrupt-* name.
    /// </summary>
    [Fact]
    public void Initialize_ZeroLengthFile_ReplacedByNewRecord()
    {
        Directory.CreateDirectory(SaveDir);
        File.WriteAllBytes(FilePath, []);
        ProfManager.Instance.Initialize();
        Assert.Equal(1, Record.MechanicPassCount);
        Assert.True(new FileInfo(FilePath).Length > 0);
        Assert.Empty(CorruptFiles());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Initialize_MainFileEmptyOrMissingBesideABackup_BackupRestored(bool empty)
    {
        ProfManager.Instance.Initialize();
        Record.MechanicPassCount = 5;
        Save();
        // The first save writes 5 and turns the initial file, with count 1, into the backup. The
        // second makes the backup hold 5 too; without it the restore below would give 1.
        Save();
        if (empty) File.WriteAllBytes(FilePath, []);
        else File.Delete(FilePath);

        Assert.Equal(5, Restart().MechanicPassCount);
        // Reads the main file directly, which shows that the restore also rewrote it and did not
        // just load the backup into memory.
        Assert.Equal(5, BinarySerializer.Deserialize(FilePath).Data!.MechanicPassCount);
        Assert.Empty(CorruptFiles());
    }

    public static TheoryData<string> Damages => new() { "garbage", "truncated", "flipped", "magic", "padded" };

    /// <summary>
    /// Works on a copy and returns the damaged bytes, leaving the caller's array alone. A name
    /// without its own case, such as "padded", gets one extra zero byte at the end.
    /// </summary>
    private static byte[] Damage(byte[] good, string how)
    {
        var bytes = (byte[])good.Clone();
        switch (how)
        {
            case "garbage": return "this is not a progress file at all"u8.ToArray();
            case "truncated": return bytes[..^3];
            // Flips one bit in the second-last byte, so length and opening bytes stay right and
            // the change has to be noticed from the content.
            case "flipped": bytes[^2] ^= 0x40; return bytes;
            case "magic": bytes[0] = (byte)'Z'; return bytes;
            default: return [.. bytes, 0];
        }
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void Initialize_DamagedFileNoBackup_MovedAsideErrorLoggedNewRecord(string how)
    {
        ProfManager.Instance.Initialize();
        Record.MechanicPassCount = 9;
        Save();
        // The save left the first file behind as a backup. It must go, because its count of 1
        // equals that of a new record and would hide which of the two was loaded.
        File.Delete(FilePath + ".bak");
        var damaged = Damage(File.ReadAllBytes(FilePath), how);
        File.WriteAllBytes(FilePath, damaged);

        var loaded = Restart();

        Assert.Equal(1, loaded.MechanicPassCount);
        var aside = Assert.Single(CorruptFiles());
        // The file moved aside keeps the damaged bytes unchanged, so the player's data can still
        // be examined.
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.True(_host.Engine.Log.ErrorCount >= 1);
        Assert.True(_host.Logged("damaged"));
    }

    [Fact]
    public void Initialize_DamagedFileWithBackup_ContinuesWithTheBackup()
    {
        ProfManager.Instance.Initialize();
        Record.MechanicPassCount = 5;
        Save();
        Record.MechanicPassCount = 6;
        Save();
        // At this point the main file holds 6 and the backup 5. Damaging the main file therefore
        // costs one save, and 5 is what loads.
        File.WriteAllBytes(FilePath, Damage(File.ReadAllBytes(FilePath), "flipped"));

        var loaded = Restart();

        Assert.Equal(5, loaded.MechanicPassCount);
        Assert.Single(CorruptFiles());
        // The main file is readable again after recovery, so the next start does not depend on the
        // backup.
        Assert.Equal(DeserializeResultType.Success, BinarySerializer.Deserialize(FilePath).Type);
    }

    /// <summary>
    /// The leftover .tmp holds just the first ten bytes of a record. Loading must ignore it, keep
    /// the intact main file with count 3, and delete the leftover.
    /// </summary>
    [Fact]
    public void Save_KilledBetweenTempWriteAndReplace_PreviousRecordLoads()
    {
        ProfManager.Instance.Initialize();
        Record.MechanicPassCount = 3;
        Save();
        // The first half of a save: the temp file is written and flushed, then the process dies before the replace.
        BinarySerializer.WriteDurably(FilePath + ".tmp", File.ReadAllBytes(FilePath)[..10]);

        var loaded = Restart();

        Assert.Equal(3, loaded.MechanicPassCount);
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Empty(CorruptFiles());
    }

    [Fact]
    public void Save_Twice_KeepsThePreviousAsBackup()
    {
        ProfManager.Instance.Initialize();
        Record.MechanicPassCount = 7;
        Save();
        Record.MechanicPassCount = 8;
        Save();
        Assert.Equal(7, BinarySerializer.Deserialize(FilePath + ".bak").Data!.MechanicPassCount);
        Assert.Equal(8, BinarySerializer.Deserialize(FilePath).Data!.MechanicPassCount);
    }

    [Fact]
    public void KillSavedData_FreshFileAndNoBackupLeft()
    {
        ProfManager.Instance.Initialize();
        Record.MechanicPassCount = 12;
        Save();
        // The second save puts 12 in the backup as well. If KillSavedData left that backup, a
        // later recovery could bring the erased progress back.
        Save();
        ProfManager.Instance.KillSavedData();
        Assert.Equal(1, Record.MechanicPassCount);
        Assert.False(File.Exists(FilePath + ".bak"));
        Assert.Equal(1, Restart().MechanicPassCount);
    }

    [Fact]
    public void Score_Negative_StoresZero_AndEmptyListReadsZeroAddingOne()
    {
        ProfManager.Instance.Initialize();
        var list = (SavedList)Record.SavedData![UserDataSaved.GameContent]!;
        // Reading Score on an empty list appends an entry, so this read has to come before the
        // check that the list holds one element.
        Assert.Equal(0, Record.Score);
        Assert.Single(list);
        Record.Score = -5;
        Assert.Equal(0, Record.Score);
        Record.Score = 250;
        Assert.Equal(250, Record.Score);
    }

    /// <summary>
    /// Text, a list and NaN are no whole numbers; 1e20 and long.MinValue lie outside the range of
    /// an int. All of them can be stored, so the fallback to 0 happens when Score is read.
    /// </summary>
    public static TheoryData<object?> UnusableScores => new() { "abc", new List<object?> { 1 }, 1e20, long.MinValue, float.NaN };

    [Theory]
    [MemberData(nameof(UnusableScores))]
    public void Score_StoredValueIsNoWholeNumber_ReadsZero(object? stored)
    {
        ProfManager.Instance.Initialize();
        // Score is taken from the first element of the GameContent list, so the unusable value
        // goes in that position.
        Record.SavedData![UserDataSaved.GameContent] = new List<object?> { stored };
        Save();

        var loaded = Restart();

        Assert.Equal(0, loaded.Score);
    }
}
