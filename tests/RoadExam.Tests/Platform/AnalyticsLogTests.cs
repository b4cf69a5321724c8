/*
 * Exercises an analytics log that appends one JSON object per line and rotates its file at a size
 * limit. Each test builds an AnalyticsLog over a folder path of its own, appends numbered events,
 * then either reads the numbers back from both files or counts the errors raised on the shared
 * Log. The folder is not created up front, so a test that needs something at the path puts it
 * there before appending.
 */
using System.Text.Json;
using Engine.Logging;
using RoadExam.Platform;

namespace RoadExam.Tests.Platform;

public sealed class AnalyticsLogTests : IDisposable
{
    private const long Max = 2000;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "road-exam-tests", Guid.NewGuid().ToString("N"));
    private readonly Log _log = new(toConsole: false);

    public void Dispose()
    {
        _log.Dispose();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private string Current => Path.Combine(_folder, AnalyticsLog.FileName);

    private string Previous => Path.Combine(_folder, AnalyticsLog.PreviousFileName);

    private static int[] Numbers(string path) => File.Exists(path)
        ? File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement.GetProperty("level").GetInt32()).ToArray()
        : [];

    [Theory]
    [InlineData(1)]
    [InlineData(30)]
    [InlineData(500)]
    public void Append_PastTheLimit_RotatesKeepingTheNewestEventsWhole(int events)
    {
        var analytics = new AnalyticsLog(_folder, _log, Max);
        for (var i = 1; i <= events; i++) analytics.Append("event", "level", i, i);
        Assert.InRange(new FileInfo(Current).Length, 1, Max);
        if (File.Exists(Previous)) Assert.InRange(new FileInfo(Previous).Length, 1, Max);
        // The previous file holds the older events, so it is read first to give append order.
        var kept = Numbers(Previous).Concat(Numbers(Current)).ToArray();
        Assert.Equal(events, kept[^1]);
        // Events may be lost only from the old end. At 500 events the two files together cannot
        // hold everything, yet the numbers must still run without a gap from the oldest kept to
        // the newest.
        Assert.Equal(Enumerable.Range(kept[0], kept.Length), kept);
    }

    [Fact]
    public void Append_ToAnOversizedFileFromBefore_RotatesAtTheFirstEvent()
    {
        Directory.CreateDirectory(_folder);
        // Each line is 12 bytes, so the file starts at 12,000 bytes, six times the limit.
        File.WriteAllText(Current, string.Concat(Enumerable.Repeat("{\"level\":0}\n", 1000)));
        new AnalyticsLog(_folder, _log, Max).Append("event", "level", 7, 1f);
        Assert.Equal([7], Numbers(Current));
        Assert.True(File.Exists(Previous));
    }

    // Opening a FIFO to append would wait for a reader for ever.
    [Theory]
    [InlineData("fifo")]
    [InlineData("link to /dev/zero")]
    [InlineData("directory")]
    public void Append_NoRegularFileAtThePath_SaysSoOnceAndNeverBlocks(string how)
    {
        OutsideSettingsTests.MakeHostile(Current, how);
        var errors = 0;
        _log.MessageReceived += message => errors += message.Type == LogType.Error ? 1 : 0;
        var analytics = new AnalyticsLog(_folder, _log, Max);
        for (var i = 0; i < 3; i++) analytics.Append("event", "level", i, i);
        Assert.Equal(1, errors);
    }

    [Fact]
    public void Append_WhenTheFolderIsAFile_SaysSoOnceAndNeverThrows()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_folder)!);
        File.WriteAllText(_folder, "a file where the data folder should be");
        try
        {
            var errors = 0;
            _log.MessageReceived += message => errors += message.Type == LogType.Error ? 1 : 0;
            var analytics = new AnalyticsLog(_folder, _log, Max);
            for (var i = 0; i < 5; i++) analytics.Append("event", "level", i, i);
            Assert.Equal(1, errors);
        }
        finally
        {
            // Dispose looks only for a directory at this path, so the file has to be removed here.
            File.Delete(_folder);
        }
    }
}
