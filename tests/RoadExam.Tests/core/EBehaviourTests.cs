/*
 * Checks how an EBehaviour delivers its own events to subscribed handlers. The tests subscribe
 * handlers to one Reporter component, dispatch through it and compare the shared call list, which
 * shows both who was called and in what order. The component lives on an object of the test's own
 * host, so a fresh reporter and list serve each test.
 */
using Tavrin.Observer;

namespace RoadExam.Tests.Core;

public sealed class EBehaviourTests : IDisposable
{
    private sealed class Reporter : EBehaviour
    {
        public void Report(object? data) => DispatchEvent(new ERespond(DispatchedType.PostData, data));
    }

    private readonly GameTestHost _host = new();
    private readonly List<string> _calls = new();
    private readonly Reporter _reporter;

    public EBehaviourTests() => _reporter = _host.Engine.CreateObject("reporter").AddComponent<Reporter>();

    public void Dispose() => _host.Dispose();

    private void A(object sender, ERespond e) => _calls.Add("A");

    private void B(object sender, ERespond e) => _calls.Add("B");

    [Fact]
    public void AddEventListener_SameHandlerTwice_CalledOnce()
    {
        _reporter.AddEventListener(A);
        _reporter.AddEventListener(A);
        _reporter.Report(null);
        Assert.Equal(["A"], _calls);
    }

    [Fact]
    public void Dispatch_HandlerUnsubscribesItself_OthersStillCalledAndItIsGoneNextTime()
    {
        void Once(object sender, ERespond e)
        {
            _calls.Add("once");
            // The removal happens while the dispatch is still going through the handlers, which
            // must not make it skip B.
            _reporter.RemoveEventListener(Once);
        }
        _reporter.AddEventListener(Once);
        _reporter.AddEventListener(B);
        _reporter.Report(null);
        _reporter.Report(null);
        // The first report gives "once" and "B", the second only "B".
        Assert.Equal(["once", "B", "B"], _calls);
    }

    [Fact]
    public void Dispatch_HandlerGetsSenderAndData_AndCanReply()
    {
        object? sender = null;
        object? reply = null;
        _reporter.AddEventListener((s, e) =>
        {
            sender = s;
            // The handler answers through the callback carried by the event, so "ask" comes back
            // as "ask!".
            e.MethOut?.Invoke((string?)e.Data + "!");
        });
        _reporter.DispatchEvent(new ERespond(answer => reply = answer, "ask", DispatchedType.GetData));
        Assert.Same(_reporter, sender);
        Assert.Equal("ask!", reply);
    }

    [Fact]
    public void Dispatch_HandlerThrows_LaterHandlersSkipped()
    {
        _reporter.AddEventListener((_, _) => throw new InvalidOperationException());
        _reporter.AddEventListener(B);
        // The exception travels out through Report to the caller, and B, subscribed after the
        // throwing handler, is never reached.
        Assert.Throws<InvalidOperationException>(() => _reporter.Report(null));
        Assert.Empty(_calls);
    }
}
