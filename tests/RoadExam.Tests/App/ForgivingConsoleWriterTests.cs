/*
 * Checks that ForgivingConsoleWriter passes text through to a working writer and goes quiet once
 * the writer beneath it fails. FullDiskWriter stands for the broken terminal: its overrides lead
 * to Fail, which counts the attempt and throws. The count then shows how often the wrapper still
 * reached the disk.
 */
using System.Text;
using RoadExam.App;

namespace RoadExam.Tests.App;

public class ForgivingConsoleWriterTests
{
    /// <summary>A terminal whose output goes to a full disk.</summary>
    private sealed class FullDiskWriter : TextWriter
    {
        public int Attempts { get; private set; }

        public override Encoding Encoding => Encoding.UTF8;

        public override void Write(char value) => Fail();

        public override void Write(string? value) => Fail();

        public override void WriteLine(string? value) => Fail();

        public override void Flush() => Fail();

        private void Fail()
        {
            // Counted before the throw, so a failed attempt is still seen by the test.
            Attempts++;
            throw new IOException("No space left on device", 28);
        }
    }

    [Fact]
    public void Writes_ToAFullDisk_AreDroppedAfterTheFirstFailure()
    {
        var disk = new FullDiskWriter();
        var writer = new ForgivingConsoleWriter(disk);
        writer.WriteLine("Ran 60 frames headless; the time was up.");
        writer.Write('x');
        writer.Write("more");
        writer.WriteLine();
        writer.Flush();
        writer.Dispose();
        // Only the first WriteLine reached the disk; the later writes, the flush and the dispose
        // neither threw nor tried again.
        Assert.Equal(1, disk.Attempts);
    }

    [Fact]
    public void Writes_ToAWorkingTerminal_PassThrough()
    {
        var inner = new StringWriter();
        var writer = new ForgivingConsoleWriter(inner);
        writer.WriteLine("one");
        writer.Write('2');
        Assert.Equal("one" + Environment.NewLine + "2", inner.ToString());
    }
}
