/*
 * Puts values into the record's saved lists and dictionary and compares what is held in memory
 * with what a restart reads from the file. Refused values must throw at the call, while accepted
 * ones are converted or copied there. SaveAndRestart links the two halves: it writes the file,
 * resets the singleton and loads again.
 */
using HyperFramework.PlayerData;

namespace RoadExam.Tests.Framework;

/// <summary>The saved-data store refuses what the file cannot hold at the call that puts it in, so one bad value
/// never stops a later save; enums go in as their underlying integer.</summary>
public sealed class SavedDataTests : IDisposable
{
    private enum Small : byte { A = 3 }

    private enum Plain { Effect = 7 }

    private enum Wide : long { Far = 5_000_000_000 }

    /// <summary>
    /// Low fits in a long while Top does not, so this one enum supplies both an accepted and a
    /// refused value.
    /// </summary>
    private enum Huge : ulong { Top = ulong.MaxValue, Low = 2 }

    private enum Unsigned : uint { Max = uint.MaxValue }

    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    private static UserData Record => ProfManager.Instance.DataGameProgress;

    private UserData SaveAndRestart()
    {
        ProfManager.Instance.Save();
        // Without the flush the write would wait for the end of the frame, and the reset that
        // follows would come first.
        ProfManager.Instance.Flush();
        Tavrin.GameProcess.ResetForTests();
        Tavrin.CurrentEngine.Set(_host.Engine);
        ProfManager.Instance.Initialize();
        return Record;
    }

    /// <summary>
    /// Refusal goes by type, not by size: (short)4 would fit in an int and is still refused. The
    /// list entry hides its bad value one level down.
    /// </summary>
    public static TheoryData<object> Unsupported => new()
    {
        new object(), DateTime.UnixEpoch, Guid.Empty, 1.5m, (short)4, 'c', new Dictionary<string, int> { ["a"] = 1 },
        new List<object?> { 1, new object() }, Huge.Top, new Uri("http://x"),
    };

    [Theory]
    [MemberData(nameof(Unsupported))]
    public void PutIn_UnsupportedValue_RefusedAtTheCallAndTheRecordStillSaves(object value)
    {
        ProfManager.Instance.Initialize();
        Record.MechanicPassCount = 6;
        var list = (SavedList)Record.SavedData![UserDataSaved.BonusLvlData]!;
        // Gives the list an element, so that list[0] below fails because of the value and not
        // because of the index.
        list.Add(1);

        Assert.Throws<ArgumentException>(() => list.Add(value));
        Assert.Throws<ArgumentException>(() => list[0] = value);
        Assert.Throws<ArgumentException>(() => Record.SavedData[UserDataSaved.GameContent] = new List<object?> { value });
        Assert.Throws<ArgumentException>(() => Record.SavedData[UserDataSaved.GameContent] = value);

        var loaded = SaveAndRestart();
        Assert.Equal(6, loaded.MechanicPassCount);
        // Still just the 1: the refused Add and the refused replacement left the list as it was.
        Assert.Equal(new object?[] { 1 }, loaded.SavedData![UserDataSaved.BonusLvlData]);
    }

    /// <summary>
    /// Byte and int enums become int; uint, long and ulong ones become long. The underlying type
    /// decides, so Huge.Low is stored as 2L although 2 would fit in an int.
    /// </summary>
    public static TheoryData<object, object> Enums => new()
    {
        { Plain.Effect, 7 },
        { Small.A, 3 },
        { Wide.Far, 5_000_000_000L },
        { Huge.Low, 2L },
        { Unsigned.Max, (long)uint.MaxValue },
    };

    [Theory]
    [MemberData(nameof(Enums))]
    public void PutIn_Enum_StoredAsItsUnderlyingIntegerAndKept(object value, object stored)
    {
        ProfManager.Instance.Initialize();
        var list = (SavedList)Record.SavedData![UserDataSaved.BonusLvlData]!;
        list.Add(value);
        // The conversion shows before any save, so it happens in Add and not while writing.
        Assert.Equal(stored, list[0]);

        var loaded = SaveAndRestart();

        Assert.Equal(new[] { stored }, loaded.SavedData![UserDataSaved.BonusLvlData]);
    }

    [Fact]
    public void PutIn_NestedPlainLists_CopiedAndCheckedAllTheWayDown()
    {
        ProfManager.Instance.Initialize();
        var inner = new List<object?> { Plain.Effect, "x" };
        Record.SavedData![UserDataSaved.GameContent] = new List<object?> { 10, inner };
        // Changes the caller's list after the assignment. The record holds a copy, so this
        // unsupported object neither reaches the file nor stops the save.
        inner.Add(new object());

        var loaded = SaveAndRestart();

        var nested = Assert.IsType<SavedList>(((SavedList)loaded.SavedData![UserDataSaved.GameContent]!)[1]);
        Assert.Equal(new object?[] { 7, "x" }, nested);
        Assert.Equal(10, loaded.Score);
    }

    [Fact]
    public void PutIn_NestedTooDeep_Refused()
    {
        ProfManager.Instance.Initialize();
        object? deep = 1;
        // Wraps the 1 in MaxDepth + 2 lists, since i runs from 0 to MaxDepth + 1 inclusive; with a
        // limit of 4 that would be 6.
        for (var i = 0; i <= ProgressFormat.MaxDepth + 1; i++) deep = new List<object?> { deep };
        Assert.Throws<ArgumentException>(() => Record.SavedData![UserDataSaved.GameContent] = deep);
    }
}
