/*
 * Runs the progress store, ProfManager with its lock, serializer and writer, against bad files,
 * bad folders and a second copy of the game. The manager is reached through a static Instance, so
 * Restart resets the process-wide state to imitate a new launch on the same folder. Save only asks
 * for a write; Flush, the end of a frame or disposing the engine carries it out. Entries that
 * cannot be loaded are moved aside under a .corrupt- name, and where saving is impossible play
 * goes on with a record in memory.
 */
using System.Runtime.CompilerServices;
using HyperFramework.Phaser;
using HyperFramework.PlayerData;
using RoadExam.Tests.Platform;

namespace RoadExam.Tests.Framework;

/// <summary>The progress store attacked from outside: hostile paths, a second copy of the game, stored values a valid
/// record never holds, huge or foreign files, and a record kept whole across a pass.</summary>
public sealed class ProgressRobustnessTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    private string SaveDir => Path.Combine(_host.DataDir, "Save");

    private string FilePath => Path.Combine(SaveDir, "gameProgress");

    private static UserData Record => ProfManager.Instance.DataGameProgress;

    /// <summary>
    /// Flush forces the pending write out at once, so a test can read the file without stepping a
    /// frame.
    /// </summary>
    private static void Save()
    {
        ProfManager.Instance.Save();
        ProfManager.Instance.Flush();
    }

    /// <summary>
    /// Acts as a new launch on the same data folder: shared state is reset, the same engine is made
    /// current again and the file is read afresh. Work with the returned record afterwards, since
    /// one taken earlier belongs to the launch before.
    /// </summary>
    private UserData Restart()
    {
        Tavrin.GameProcess.ResetForTests();
        Tavrin.CurrentEngine.Set(_host.Engine);
        ProfManager.Instance.Initialize();
        return Record;
    }

    /// <summary>
    /// The pattern also matches a backup or temporary file that was moved aside, because anything
    /// may stand between the name and .corrupt-. The save folder must exist, or the listing throws.
    /// </summary>
    private string[] AsideEntries() => Directory.GetFileSystemEntries(SaveDir, "gameProgress*.corrupt-*");

    /// <summary>
    /// The compiler fills in the path of this source file when the argument is omitted, so the
    /// fixture is read from the source tree and not from the build output.
    /// </summary>
    private static string FixturePath([CallerFilePath] string source = "") => Path.Combine(Path.GetDirectoryName(source)!, "Fixtures", "gameProgress-v1");

    [Fact]
    public void Initialize_FileWrittenByTheHandWrittenChecksum_LoadsAsBefore()
    {
        Directory.CreateDirectory(SaveDir);
        File.Copy(FixturePath(), FilePath);

        ProfManager.Instance.Initialize();

        Assert.True(Record.TutorialPassed);
        Assert.Equal(23, Record.MechanicPassCount);
        Assert.True(Record.ScenarioRandomizer);
        Assert.Equal(4, Record.IndexOfCurrectMechanicPlayed);
        Assert.Equal(1250, Record.Score);
        // One list mixes int, long, float, double, bool, non-ASCII text, null and a nested list,
        // so each kind of stored value goes through the decoder.
        Assert.Equal(new object?[] { 7, 9000000000L, 0.5f, 2.25, false, "Bonus ü", null, new SavedList { 3, "x" } }, Record.SavedData![UserDataSaved.BonusLvlData]);
        Assert.Empty(AsideEntries());
        // The same record encodes to the very same bytes: the checksum is unchanged.
        Assert.Equal(File.ReadAllBytes(FixturePath()), ProgressWriter.Encode(Record));
    }

    /// <summary>
    /// Some of these would hang a plain read: opening a fifo waits for a writer, and /dev/zero
    /// never ends.
    /// </summary>
    public static TheoryData<string> NotRegular => new() { "directory", "fifo", "dangling link", "link to a directory", "link to /dev/zero" };

    [Theory]
    [MemberData(nameof(NotRegular))]
    public void Initialize_NotARegularFileAtThePath_MovedAsideAndLaterSavesKept(string how)
    {
        OutsideSettingsTests.MakeHostile(FilePath, how);
        // A directory with something in it cannot be removed by a plain, non-recursive delete.
        if (how == "directory") File.WriteAllText(Path.Combine(FilePath, "inside"), "kept");

        var loaded = Restart();
        // A fresh record starts at level 1, so this shows that nothing was loaded from the path.
        Assert.Equal(1, loaded.MechanicPassCount);
        Assert.Single(AsideEntries());
        loaded.MechanicPassCount = 8;
        Save();

        Assert.Equal(8, Restart().MechanicPassCount);
        Assert.True(ProfManager.Instance.IsSaving);
    }

    [Theory]
    [InlineData(".bak", "directory")]
    [InlineData(".bak", "fifo")]
    [InlineData(".tmp", "directory")]
    [InlineData(".tmp", "fifo")]
    public void Save_NotARegularFileBesideTheRecord_ClearedAtLoadAndSavesWork(string suffix, string how)
    {
        ProfManager.Instance.Initialize();
        Record.MechanicPassCount = 4;
        Save();
        // Frees the path for the hostile entry. File.Delete does nothing if the file is absent, so
        // it works for both suffixes.
        File.Delete(FilePath + suffix);
        OutsideSettingsTests.MakeHostile(FilePath + suffix, how);

        var loaded = Restart();
        loaded.MechanicPassCount = 5;
        Save();
        // Two saves are needed: each write leaves the record before it as the backup, so the file
        // ends with 6 and the backup with 5.
        loaded.MechanicPassCount = 6;
        Save();

        Assert.Equal(6, BinarySerializer.Deserialize(FilePath).Data!.MechanicPassCount);
        Assert.Equal(5, BinarySerializer.Deserialize(FilePath + ".bak").Data!.MechanicPassCount);
    }

    [Theory]
    [MemberData(nameof(NotRegular))]
    public void Initialize_NotARegularFileAtTheLockPath_MovedAsideAndSaving(string how)
    {
        OutsideSettingsTests.MakeHostile(Path.Combine(SaveDir, ProgressLock.FileName), how);

        ProfManager.Instance.Initialize();
        Record.MechanicPassCount = 3;
        Save();

        Assert.True(ProfManager.Instance.IsSaving);
        Assert.Equal(3, BinarySerializer.Deserialize(FilePath).Data!.MechanicPassCount);
    }

    [Fact]
    public void Initialize_HugeFileAtThePath_RefusedByItsLengthAndMovedAside()
    {
        OutsideSettingsTests.MakeHostile(FilePath, "huge");

        Assert.Equal(1, Restart().MechanicPassCount);
        Assert.True(_host.Logged("longer than any progress record"));
        Assert.Single(AsideEntries());
    }

    [Theory]
    [InlineData(6)]
    [InlineData(7)]
    public void Initialize_ReservedHeaderByteSet_DamagedNotLoaded(int offset)
    {
        ProfManager.Instance.Initialize();
        Record.MechanicPassCount = 9;
        Save();
        // Leaves the damaged file as the only one to load, so the result cannot come from the
        // backup.
        File.Delete(FilePath + ".bak");
        var bytes = File.ReadAllBytes(FilePath);
        // Changing either reserved byte is enough to refuse the whole record, so level 1 comes
        // back instead of 9.
        bytes[offset] = 0x5A;
        File.WriteAllBytes(FilePath, bytes);

        Assert.Equal(1, Restart().MechanicPassCount);
        Assert.Single(AsideEntries());
        Assert.True(_host.Logged("Reserved header bytes"));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-5, 1)]
    [InlineData(int.MinValue, 1)]
    [InlineData(int.MaxValue, UserData.MaxLevelNumber)]
    [InlineData(UserData.MaxLevelNumber + 1, UserData.MaxLevelNumber)]
    [InlineData(UserData.MaxLevelNumber, UserData.MaxLevelNumber)]
    [InlineData(7, 7)]
    public void Initialize_StoredLevelNumber_ClampedToSoundRangeAndLogged(int stored, int expected)
    {
        Directory.CreateDirectory(SaveDir);
        // Written straight through the serializer, so the out-of-range values reach the file as
        // they are and the check made on loading is what gets tested.
        BinarySerializer.Serialize(new UserData { MechanicPassCount = stored, IndexOfCurrectMechanicPlayed = -3 }, FilePath);

        var loaded = Restart();

        Assert.Equal(expected, loaded.MechanicPassCount);
        Assert.Equal(0, loaded.IndexOfCurrectMechanicPlayed);
        // The range message must appear only when the number was changed: a stored 7 stays 7 and
        // logs none, while -5 becomes 1 and logs one. The phase of -3 is raised to 0 and logged in
        // each case.
        Assert.Equal(stored != expected, _host.Logged("is outside 1.."));
        Assert.True(_host.Logged("is negative"));
    }

    /// <summary>
    /// The result is held between 1 and MaxLevelNumber, and the step itself must not overflow:
    /// int.MaxValue going up gives the maximum, and int.MinValue going down gives 1.
    /// </summary>
    [Theory]
    [InlineData(5, true, 6)]
    [InlineData(5, false, 4)]
    [InlineData(1, false, 1)]
    [InlineData(UserData.MaxLevelNumber, true, UserData.MaxLevelNumber)]
    [InlineData(int.MaxValue, true, UserData.MaxLevelNumber)]
    [InlineData(int.MinValue, false, 1)]
    public void StepLevel_AtAndBeyondTheBounds_NeverWraps(int level, bool up, int expected) =>
        Assert.Equal(expected, UserData.StepLevel(level, up));

    [Fact]
    public void Initialize_SecondCopyOnTheSameFolder_ToldPlainlyAndNeverWrites()
    {
        ProfManager.Instance.Initialize();
        Record.MechanicPassCount = 3;
        Save();
        var firstCopyBytes = File.ReadAllBytes(FilePath);
        using var firstCopy = ProgressLock.TryAcquire(SaveDir, out _);
        // The first copy's lock is what is held; this process's own is let go to act as the second copy.
        Tavrin.GameProcess.ResetForTests();
        Tavrin.CurrentEngine.Set(_host.Engine);
        // Taken after the reset and before Initialize, so the manager finds the folder already
        // held.
        using var held = ProgressLock.TryAcquire(SaveDir, out _);

        ProfManager.Instance.Initialize();
        Record.MechanicPassCount = 99;
        Save();
        // Gives a write left for the end of the frame its chance to happen before the bytes are
        // compared.
        _host.Host.Step();

        Assert.False(ProfManager.Instance.IsSaving);
        Assert.Contains("another copy", ProfManager.Instance.NotSavingReason);
        Assert.True(_host.Logged("Progress cannot be saved"));
        Assert.Equal(firstCopyBytes, File.ReadAllBytes(FilePath));
    }

    [Fact]
    public void ProgressLock_HeldByOne_RefusedToAnotherUntilReleased()
    {
        Directory.CreateDirectory(SaveDir);
        var first = ProgressLock.TryAcquire(SaveDir, out _);
        Assert.NotNull(first);
        Assert.Null(ProgressLock.TryAcquire(SaveDir, out var problem));
        Assert.Contains("another copy", problem);
        // Released by hand and not by a using, because the next acquire has to follow within the
        // same test.
        first.Dispose();
        using var second = ProgressLock.TryAcquire(SaveDir, out _);
        Assert.NotNull(second);
    }

    [Fact]
    public void Initialize_EmptyLockHeldByAnotherCopy_LeftInPlaceAndToldPlainly()
    {
        // The other copy has just taken its lock and not yet written its number into it.
        Directory.CreateDirectory(SaveDir);
        var lockPath = Path.Combine(SaveDir, ProgressLock.FileName);
        // FileShare.None holds the file while it is still empty. An empty lock could pass for a
        // damaged one, so the test also checks that it is not moved aside or reported as damaged.
        using var otherCopy = new FileStream(lockPath, FileMode.Create, FileAccess.ReadWrite, FileShare.None);

        Restart();

        Assert.False(ProfManager.Instance.IsSaving);
        Assert.Contains("another copy", ProfManager.Instance.NotSavingReason);
        Assert.Empty(Directory.GetFileSystemEntries(SaveDir, "*.corrupt-*"));
        Assert.False(_host.Logged("damaged"));
    }

    [Fact]
    public void ProgressLock_FolderWhereNoFileCanBeMade_NeverBlamesAnotherCopy()
    {
        // This folder exists but no file can be created in it, so the reason given must concern
        // making the file and not another holder.
        Assert.Null(ProgressLock.TryAcquire("/proc/self", out var problem));
        Assert.DoesNotContain("another copy", problem);
        Assert.Contains("cannot be made", problem);
    }

    [Fact]
    public void Initialize_SecondCopy_ReadsTheFirstCopysProgress()
    {
        Directory.CreateDirectory(SaveDir);
        BinarySerializer.Serialize(new UserData { MechanicPassCount = 12 }, FilePath);
        // Holding the lock stops the restarted game from saving but not from reading: it still
        // shows level 12.
        using var firstCopy = ProgressLock.TryAcquire(SaveDir, out _);

        Assert.Equal(12, Restart().MechanicPassCount);
        Assert.False(ProfManager.Instance.IsSaving);
    }

    public static TheoryData<string> UnusableFolders => new() { "Save is a file", "data folder is a file", "/dev/null", "too long", "cannot exist" };

    /// <summary>
    /// Prepares the obstacle and returns the data folder to use. Only the first case returns the
    /// host's own folder, with a file standing where Save belongs. The default case is a name of
    /// 300 characters, longer than common file systems allow for one name.
    /// </summary>
    private string UnusableDataDir(string how)
    {
        switch (how)
        {
            case "Save is a file":
                Directory.CreateDirectory(_host.DataDir);
                File.WriteAllText(SaveDir, "not a folder");
                return _host.DataDir;
            case "data folder is a file":
                Directory.CreateDirectory(_host.DataDir);
                var file = Path.Combine(_host.DataDir, "plain-file");
                File.WriteAllText(file, "x");
                return file;
            case "/dev/null": return "/dev/null";
            case "cannot exist": return "/proc/road-exam-no-such-folder";
            default: return Path.Combine(_host.DataDir, new string('d', 300));
        }
    }

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void Initialize_UnusableFolder_OneErrorAndPlayGoesOnUnsaved(string how)
    {
        var dataDir = UnusableDataDir(how);
        using var game = new GameTestHost(dataDir);

        ProfManager.Instance.Initialize();
        Record.MechanicPassCount = 2;
        ProfManager.Instance.Save();
        // Deleting the saves must work on the record in memory too: the level goes from 2 back to
        // 1 although there is no file.
        ProfManager.Instance.KillSavedData();
        game.Host.Step();

        Assert.False(ProfManager.Instance.IsSaving);
        Assert.Equal(1, Record.MechanicPassCount);
        // Initialize, Save, KillSavedData and the frame step all meet the unusable folder, yet the
        // error is logged once and not per attempt.
        Assert.Equal(1, game.Engine.Log.ErrorCount);
        Assert.Single(game.Messages, m => m.Contains("Progress cannot be saved", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void PhaseLoop_SaveFolderIsAFile_EveryLevelStillEnds(float fps)
    {
        using var harness = new PhaserHarness();
        harness.Game.Host.FrameTime = 1f / fps;
        // Put in place before the boot, so the store meets the blocked folder from its first use.
        File.WriteAllText(Path.Combine(harness.Game.DataDir, ProfManager.DirectoryName), "not a folder");
        harness.BootToFirstLevel();
        for (var n = 2; n <= 5; n++) Assert.Equal(n, PhaserHarness.NumberOf(harness.Win()));
        Assert.False(ProfManager.Instance.IsSaving);
        Assert.Single(harness.Game.Messages, m => m.Contains("Progress cannot be saved", StringComparison.Ordinal));
    }

    // A pass stores the level count and then the phase; the file and its backup must each be a record that existed,
    // where in the first pass the phase is always the level number minus one.
    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void PhaseLoop_Pass_FileAndBackupNeverTorn(float fps)
    {
        using var harness = new PhaserHarness();
        harness.Game.Host.FrameTime = 1f / fps;
        harness.BootToFirstLevel();
        for (var n = 2; n <= 5; n++)
        {
            harness.Win();
            foreach (var path in new[] { ProfManager.Instance.PathFile, ProfManager.Instance.PathFile + ".bak" })
            {
                var saved = BinarySerializer.Deserialize(path).Data!;
                // After the win that leads to level 3, the pair must be 3 and 2. A write between
                // the two updates would leave 3 with phase 1, in the file or later in its backup.
                Assert.Equal(saved.MechanicPassCount - 1, saved.IndexOfCurrectMechanicPlayed);
            }
        }
        Assert.Equal(5, BinarySerializer.Deserialize(ProfManager.Instance.PathFile).Data!.MechanicPassCount);
    }

    [Fact]
    public void Save_SeveralInOneFrame_OneWriteAtTheFrameEnd()
    {
        ProfManager.Instance.Initialize();
        // Lets a write left over from Initialize finish, so the bytes read next are a settled
        // starting point.
        _host.Host.Step();
        var before = File.ReadAllBytes(FilePath);
        Record.MechanicPassCount = 2;
        ProfManager.Instance.Save();
        Record.IndexOfCurrectMechanicPlayed = 1;
        ProfManager.Instance.Save();
        Assert.Equal(before, File.ReadAllBytes(FilePath));

        _host.Host.Step();

        var saved = BinarySerializer.Deserialize(FilePath).Data!;
        Assert.Equal((2, 1), (saved.MechanicPassCount, saved.IndexOfCurrectMechanicPlayed));
        // The backup still equals the starting file, which proves a single write: a second one
        // would have left the half-updated record, level 2 with the old phase, in the backup.
        Assert.Equal(before, File.ReadAllBytes(FilePath + ".bak"));
    }

    [Fact]
    public void Save_PendingWhenTheEngineGoes_Written()
    {
        ProfManager.Instance.Initialize();
        Record.MechanicPassCount = 31;
        ProfManager.Instance.Save();
        // No frame is stepped and Flush is not called, so disposing the engine is the only thing
        // that can write the pending record.
        _host.Engine.Dispose();
        Assert.Equal(31, BinarySerializer.Deserialize(FilePath).Data!.MechanicPassCount);
    }
}
