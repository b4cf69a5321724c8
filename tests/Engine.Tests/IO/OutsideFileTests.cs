/*
 * Builds real file system entries in a temporary folder and checks how the outside-file reader,
 * the entry classifier and the JSON parser treat them. The theories name an entry by a phrase,
 * which Make turns into a file, link, fifo or directory, or into nothing at all. xUnit creates a
 * new instance for each case, so each gets its own folder, deleted on Dispose. The parse tests
 * need no file and pass their JSON directly.
 */
using System.Text.Json;
using Engine.IO;

namespace Engine.Tests.IO;

/// <summary>Files from outside the game read safely: what is no regular file is never opened, no read passes its bound
/// whatever size a link or device claims, and texts that cannot be strings are refused at the parse.</summary>
public sealed class OutsideFileTests : IDisposable
{
    private const long Bound = 4096;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "road-exam-outside-" + Guid.NewGuid().ToString("N"));

    public OutsideFileTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Each row pairs a phrase known to Make with a fragment the reported problem must contain; the
    /// 4096 in the text has to follow Bound.
    /// </summary>
    public static TheoryData<string, string> Hostile => new()
    {
        { "fifo", "not a regular file" },
        { "link to a fifo", "not a regular file" },
        { "link to /dev/zero", "not a regular file" },
        { "link to /dev/urandom", "not a regular file" },
        { "directory", "not a regular file" },
        { "dangling link", "not a regular file" },
        { "missing", "does not exist" },
        { "larger than the bound", "larger than 4096 bytes" },
        { "not UTF-8", "not valid UTF-8" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void TryReadText_HostileEntry_RefusedWithTheReasonAndNeverBlocks(string how, string reason)
    {
        var path = Make(how);
        // Opening a fifo for reading waits for a writer, and none exists here, so a reader that
        // opened it first would hang the test instead of failing it.
        Assert.False(OutsideFile.TryReadText(path, Bound, out var text, out var problem));
        Assert.Empty(text);
        Assert.Contains(reason, problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// A null expectation means only the length is compared. The exact-bound case shows the limit
    /// is inclusive: 4096 bytes are read, 4097 are refused.
    /// </summary>
    [Theory]
    [InlineData("plain", "{\"a\":1}")]
    [InlineData("link to a file", "{\"a\":1}")]
    [InlineData("with a byte-order mark", "{\"a\":1}")]
    [InlineData("exactly the bound", null)]
    public void TryReadText_RegularFileOrLinkToOne_Read(string how, string? expected)
    {
        var path = Make(how);
        Assert.True(OutsideFile.TryReadText(path, Bound, out var text, out var problem), problem);
        if (expected != null) Assert.Equal(expected, text);
        else Assert.Equal(Bound, text.Length);
    }

    [Fact]
    public void KindOfTarget_FileHeldLockedByAnother_StillARegularFile()
    {
        var path = Path.Combine(_folder, "held.lock");
        // FileShare.None makes a second .NET open fail with a sharing violation, which must not
        // change the reported kind.
        using var held = new FileStream(path, FileMode.Create, FileAccess.ReadWrite, FileShare.None);
        Assert.Equal(FileEntryKind.RegularFile, FileEntry.KindOfTarget(path));
    }

    /// <summary>
    /// The doubled backslashes leave the escapes for the JSON parser to decode. The cases cover a
    /// value, a property name, a nested array and a pair in the wrong order.
    /// </summary>
    [Theory]
    [InlineData("{\"Name\":\"\\ud800\"}")]
    [InlineData("{\"\\ud800\":1}")]
    [InlineData("[\"ok\",{\"Deep\":[\"\\udc00\"]}]")]
    [InlineData("{\"a\":\"\\udc00\\ud800\"}")]
    public void Parse_LoneSurrogateInAnyTextOrName_IsASyntaxFault(string json) =>
        Assert.Throws<JsonException>(() => OutsideJson.Parse(json).Dispose());

    [Fact]
    public void Parse_PairedSurrogates_Read()
    {
        using var document = OutsideJson.Parse("{\"Name\":\"\\ud83d\\ude97\"}");
        Assert.Equal("\U0001F697", document.RootElement.GetProperty("Name").GetString());
    }

    /// <summary>
    /// Creates the entry a phrase describes and returns its path. Link targets sit beside it under
    /// a longer name, so the path returned is the link itself.
    /// </summary>
    private string Make(string how)
    {
        var path = Path.Combine(_folder, "file.json");
        switch (how)
        {
            case "fifo": MakeFifo(path); break;
            case "link to a fifo":
                MakeFifo(path + ".fifo");
                File.CreateSymbolicLink(path, path + ".fifo");
                break;
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "link to /dev/urandom": File.CreateSymbolicLink(path, "/dev/urandom"); break;
            case "directory": Directory.CreateDirectory(path); break;
            case "dangling link": File.CreateSymbolicLink(path, path + ".nowhere"); break;
            case "missing": break;
            // The letter a takes one byte in UTF-8 and WriteAllText adds no byte-order mark, so
            // the character count is the file size.
            case "larger than the bound": File.WriteAllText(path, new string('a', (int)Bound + 1)); break;
            case "exactly the bound": File.WriteAllText(path, new string('a', (int)Bound)); break;
            // 0xC3 opens a two-byte sequence, but 0x28 is no continuation byte, so decoding must
            // fail between the quotes.
            case "not UTF-8": File.WriteAllBytes(path, [0x7B, 0x22, 0xC3, 0x28, 0x22, 0x7D]); break;
            case "link to a file":
                File.WriteAllText(path + ".real", "{\"a\":1}");
                File.CreateSymbolicLink(path, path + ".real");
                break;
            case "with a byte-order mark": File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. "{\"a\":1}"u8.ToArray()]); break;
            // Takes "plain" and also any phrase not listed above, so a misspelt one silently
            // yields a valid file.
            default: File.WriteAllText(path, "{\"a\":1}"); break;
        }
        return path;
    }

    private static void MakeFifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        // Waiting ensures the fifo exists before a link to it is made or the test reads it; the
        // exit code check stops a failed mkfifo from passing as a missing file.
        mkfifo!.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
