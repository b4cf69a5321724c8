/*
 * Checks that AheadOfTime tells assemblies holding precompiled machine code from plain IL, and
 * that its description names the plain ones. The theory also feeds it paths that are no assembly
 * at all, where the answer must be false and not an exception.
 */
using RoadExam.Bench;

namespace RoadExam.Tests.Bench;

public sealed class AheadOfTimeTests
{
    /// <summary>
    /// WrittenFile runs while this table is built, so the files exist before a case opens them. The
    /// first column is only a label for the failure message.
    /// </summary>
    public static TheoryData<string, string, bool> Files() => new()
    {
        // The runtime's own core library ships compiled ahead of time; a Debug test build is plain IL.
        { "the runtime's core library", typeof(object).Assembly.Location, true },
        { "this Debug test assembly", typeof(AheadOfTimeTests).Assembly.Location, false },
        { "a text file", WrittenFile("not an assembly"), false },
        { "an empty file", WrittenFile(string.Empty), false },
        { "a missing file", Path.Combine(Path.GetTempPath(), $"missing-{Guid.NewGuid():N}.dll"), false },
        { "a folder", Path.GetTempPath(), false },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void IsReadyToRun_ImagesAndOtherFiles_TellsMachineCodeFromPlainIlWithoutThrowing(string what, string path, bool expected)
    {
        Assert.True(expected == AheadOfTime.IsReadyToRun(path), what);
    }

    [Fact]
    public void Describe_PlainIlAssembly_NamesItAsNotTheShippedCode()
    {
        // Of the two assemblies only the plain one may be named. With the core library alone, the
        // text changes to the count of assemblies, here 1.
        var text = AheadOfTime.Describe([typeof(object).Assembly, typeof(AheadOfTimeTests).Assembly]);
        Assert.Contains("plain IL", text, StringComparison.Ordinal);
        Assert.Contains("RoadExam.Tests", text, StringComparison.Ordinal);
        Assert.DoesNotContain("System.Private.CoreLib", text, StringComparison.Ordinal);
        Assert.Equal("ReadyToRun: all 1 game assemblies", AheadOfTime.Describe([typeof(object).Assembly]));
    }

    private static string WrittenFile(string text)
    {
        // The name ends in .dll although the content is text or nothing, so the answer has to come
        // from the content and not from the extension.
        var path = Path.Combine(Path.GetTempPath(), $"road-exam-aot-{Guid.NewGuid():N}.dll");
        File.WriteAllText(path, text);
        return path;
    }
}
