/*
 * Checks the rules of event dispatch, both on separate EventDispatcher objects and through the
 * static GameStream bus. Listeners are registered under an enum value, and a dispatch calls those
 * registered for the event's kind in the order they were added. The tests log calls in a list, so
 * duplicates, skipped listeners and removals during a dispatch show up as differences in its
 * contents.
 */
using Tavrin.EventSystem;
using Tavrin.EventSystem.Streams;

namespace RoadExam.Tests.Core;

public sealed class EventDispatcherTests : IDisposable
{
    private enum OtherKind
    {
        /// <summary>
        /// The test of equal values relies on this number matching that of Global_OnSceneStart. If
        /// either changed, the test would still pass but would no longer prove that the enum type
        /// is part of the key.
        /// </summary>
        Five = 5,
    }

    private readonly GameTestHost _host = new();
    private readonly List<string> _calls = new();

    public void Dispose() => _host.Dispose();

    private void A(BaseEvent e) => _calls.Add("A");

    private void B(BaseEvent e) => _calls.Add("B");

    [Fact]
    public void Remove_UnknownKindOrListener_ChangesNothing()
    {
        var dispatcher = new EventDispatcher();
        // Nothing has been registered for this kind yet, so the removal must cope with a missing
        // entry.
        dispatcher.RemoveEventListener(DispatchedType.Ping, A);
        dispatcher.AddEventListener(DispatchedType.Ping, A);
        dispatcher.RemoveEventListener(DispatchedType.Ping, B);
        dispatcher.DispatchEvent(new BaseEvent(DispatchedType.Ping));
        Assert.Equal(["A"], _calls);
    }

    [Fact]
    public void Remove_LastListener_DropsTheKind()
    {
        var dispatcher = new EventDispatcher();
        dispatcher.AddEventListener(DispatchedType.Ping, A);
        dispatcher.RemoveEventListener(DispatchedType.Ping, A);
        dispatcher.DispatchEvent(new BaseEvent(DispatchedType.Ping));
        Assert.False(dispatcher.HasListeners(DispatchedType.Ping));
        Assert.Empty(_calls);
    }

    [Fact]
    public void Add_SameListenerTwice_CalledTwiceUntilOneRemoval()
    {
        GameStream<DispatchedType>.AddEventListener(DispatchedType.Global_PostData, A);
        GameStream<DispatchedType>.AddEventListener(DispatchedType.Global_PostData, A);
        GameStream<DispatchedType>.DispatchEvent(DispatchedType.Global_PostData, null);
        Assert.Equal(["A", "A"], _calls);
        // One removal takes away one of the two registrations, so the next dispatch adds a single
        // "A" to the two already logged.
        GameStream<DispatchedType>.RemoveEventListener(DispatchedType.Global_PostData, A);
        GameStream<DispatchedType>.DispatchEvent(DispatchedType.Global_PostData, null);
        Assert.Equal(["A", "A", "A"], _calls);
    }

    [Fact]
    public void Dispatch_SameValueOfAnotherEnum_IsAnotherKind()
    {
        var dispatcher = new EventDispatcher();
        dispatcher.AddEventListener(DispatchedType.Global_OnSceneStart, A);
        dispatcher.AddEventListener(OtherKind.Five, B);
        dispatcher.DispatchEvent(new BaseEvent(OtherKind.Five));
        Assert.Equal(["B"], _calls);
    }

    [Fact]
    public void Dispatch_ListenerThrows_LaterListenersSkippedAndErrorReachesCaller()
    {
        var dispatcher = new EventDispatcher();
        dispatcher.AddEventListener(DispatchedType.Ping, A);
        dispatcher.AddEventListener(DispatchedType.Ping, _ => throw new InvalidOperationException("boom"));
        dispatcher.AddEventListener(DispatchedType.Ping, B);
        Assert.Throws<InvalidOperationException>(() => dispatcher.DispatchEvent(new BaseEvent(DispatchedType.Ping)));
        // A was added before the throwing listener and has run, while B was added after it and has
        // not.
        Assert.Equal(["A"], _calls);
    }

    [Fact]
    public void Dispatch_ListenerRemovesAnother_ChangeTakesEffectNextDispatch()
    {
        var dispatcher = new EventDispatcher();
        // This listener runs first and removes B while the dispatch is in progress. B is still
        // called in that round and is gone in the second, which leaves exactly one "B" after two
        // dispatches.
        dispatcher.AddEventListener(DispatchedType.Ping, _ => dispatcher.RemoveEventListener(DispatchedType.Ping, B));
        dispatcher.AddEventListener(DispatchedType.Ping, B);
        dispatcher.DispatchEvent(new BaseEvent(DispatchedType.Ping));
        dispatcher.DispatchEvent(new BaseEvent(DispatchedType.Ping));
        Assert.Equal(["B"], _calls);
    }

    [Fact]
    public void GameStream_Dispatch_ListenerReadsKindAndData()
    {
        StreamEvent? received = null;
        // The cast gives null for an event of another class, and the assertions below then fail on
        // the null instead of throwing.
        GameStream<DispatchedType>.AddEventListener(DispatchedType.Global_PostData_UI, e => received = e as StreamEvent);
        GameStream<DispatchedType>.DispatchEvent(DispatchedType.Global_PostData_UI, "payload");
        Assert.Equal(DispatchedType.Global_PostData_UI, received?.Type);
        Assert.Equal("payload", received?.Data);
    }
}
