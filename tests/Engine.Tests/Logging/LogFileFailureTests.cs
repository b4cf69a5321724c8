/*
 * Runs the log against files that fail, block, grow too large or already exist, and checks what
 * reaches the file, the listeners and the FileFailed flag. A fake stream stands in for a full disk
 * through the log's openFile hook, while the other tests use real paths. Those are mostly inside a
 * folder created for each test and deleted after it, so a log has to be disposed before its file
 * is read back.
 */
using Engine.Logging;

namespace Engine.Tests.Logging;

/// <summary>A log on a full disk or a hostile path: lines that fail are dropped, nothing is thrown, nothing retried at close.</summary>
public sealed class LogFileFailureTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "road-exam-logfail-" + Guid.NewGuid().ToString("N"));

    public LogFileFailureTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>A disk that fills up after some bytes, as a data folder on a full partition does.</summary>
    private sealed class FullDiskStream(int room) : MemoryStream
    {
        public int Writes { get; private set; }

        public int WritesAfterFull { get; private set; }

        /// <summary>
        /// Accepts a write that fits whole and refuses one that does not, without storing part of
        /// it. With room for 10 bytes, a 12-byte write to an empty stream throws and the length
        /// stays 0.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count)
        {
            Writes++;
            if (Length + count <= room)
            {
                base.Write(buffer, offset, count);
                return;
            }
            WritesAfterFull++;
            throw new IOException("No space left on device", 28);
        }

        public override void Flush()
        {
            // At room 0 even an empty stream fails here, so the log meets an error on flush as
            // well as on write.
            if (Length >= room) throw new IOException("No space left on device", 28);
        }

        protected override void Dispose(bool disposing)
        {
            // Flushing first lets closing fail too, as it can for a real file with unsaved data.
            Flush();
            base.Dispose(disposing);
        }
    }

    /// <summary>
    /// Room for nothing at all, for less than one of the test's lines, and for a few short lines
    /// before the disk is full.
    /// </summary>
    public static TheoryData<int> Rooms => new() { 0, 10, 100 };

    [Theory]
    [MemberData(nameof(Rooms))]
    public void FullDisk_DropsLinesAndNeverThrows_EvenAtDispose(int room)
    {
        var disk = new FullDiskStream(room);
        var log = new Log(toConsole: false, filePath: Path.Combine(_folder, "x.log"), openFile: () => disk);
        var seen = 0;
        log.MessageReceived += _ => seen++;
        for (var i = 0; i < 20; i++) log.Info($"line {i} that does not fit");
        log.Error("an error with a stack trace");
        log.Dispose();
        // A second dispose must be harmless even after the file has failed.
        log.Dispose();
        // Twenty info lines and one error make 21: listeners still get the messages whose file
        // lines were dropped.
        Assert.Equal(21, seen);
        Assert.True(log.FileFailed);
        // One refused write is enough for the log to give up on the file; a retry per line or at
        // close would raise this count.
        Assert.Equal(1, disk.WritesAfterFull);
    }

    [Fact]
    public void DevFull_DropsLinesAndNeverThrows()
    {
        // This device, whose writes fail for lack of space, exists on Linux; elsewhere the test
        // passes without checking anything.
        if (!File.Exists("/dev/full")) return;
        var log = new Log(toConsole: false, filePath: "/dev/full");
        log.Info("one");
        log.Warning("two");
        log.Dispose();
        Assert.True(log.FileFailed);
        Assert.True(File.Exists("/dev/full"), "the device was moved aside as if it were an old log");
    }

    [Fact]
    public void Pipe_AtLogPath_IsRefusedWithoutBlocking()
    {
        if (OperatingSystem.IsWindows()) return;
        var fifo = Path.Combine(_folder, "game.log");
        // Opening a named pipe for writing normally waits for a reader, and none comes here, so a
        // log that simply opened it would hang the test.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", fifo)) mkfifo.WaitForExit();
        using var log = new Log(toConsole: false, filePath: fifo);
        log.Info("would block until a reader came");
        Assert.True(log.FileFailed);
    }

    [Fact]
    public void NewLog_KeepsThePreviousRunsLogAside()
    {
        var path = Path.Combine(_folder, "road-exam.log");
        var previous = Path.Combine(_folder, "road-exam.prev.log");
        File.WriteAllText(previous, "the run before last\n");
        File.WriteAllText(path, "the crashed run\n");
        using (var log = new Log(toConsole: false, filePath: path)) log.Info("this run");
        // One older log is kept: the crashed run replaces the run before last instead of being
        // added to it.
        Assert.Equal("the crashed run\n", File.ReadAllText(previous));
        Assert.Contains("this run", File.ReadAllText(path));
        Assert.DoesNotContain("crashed", File.ReadAllText(path));
    }

    [Theory]
    [InlineData(10)]
    [InlineData(400)]
    public void LongSession_PastTheLimit_StartsOverKeepingTheNewestLines(int lines)
    {
        var path = Path.Combine(_folder, "road-exam.log");
        var previous = Path.Combine(_folder, "road-exam.prev.log");
        // Even without any prefix, 400 lines come to about 3,500 bytes and must pass the 2000
        // limit, while 10 short lines stay below it.
        using (var log = new Log(toConsole: false, filePath: path, openFile: null, maxFileBytes: 2000))
        {
            for (var i = 1; i <= lines; i++) log.Info($"line {i}");
        }
        Assert.InRange(new FileInfo(path).Length, 1, 2100);
        Assert.EndsWith($"line {lines}", File.ReadAllLines(path)[^1]);
        // The file is set aside once it has reached 2000 bytes, so it may exceed the limit by the
        // last line; 100 bytes allow for that.
        if (lines > 100) Assert.InRange(new FileInfo(previous).Length, 2000, 2100);
    }

    [Fact]
    public void FileOnly_ReachesTheFileButNoListener()
    {
        var path = Path.Combine(_folder, "road-exam.log");
        var seen = 0;
        using (var log = new Log(toConsole: false, filePath: path))
        {
            log.MessageReceived += _ => seen++;
            log.FileOnly("ALSA lib noise");
        }
        Assert.Equal(0, seen);
        Assert.Contains("ALSA lib noise", File.ReadAllText(path));
    }
}
