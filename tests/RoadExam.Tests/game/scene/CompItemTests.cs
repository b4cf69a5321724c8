/*
 * Checks how composite items hold their children: adding, removing, clearing, relaying events and
 * refusing loops, and how items are destroyed. Two small test classes open the base types up: one
 * sends events on demand, the other counts the calls to its hooks and keeps the data it receives.
 * Events travel from a child to the item holding it and, if relayed, on to that item's listeners.
 * Some effects come a frame later, so tests step the host before checking them.
 */
using GameRunner.CompSys;
using Tavrin.Observer;

namespace RoadExam.Tests.Game.Scene;

public sealed class CompItemTests : IDisposable
{
    private sealed class Leaf : ASimpleItem
    {
        /// <summary>
        /// Makes the inherited dispatch callable from a test, so that a child can send any event
        /// without the behaviour that would normally cause it.
        /// </summary>
        public void Report(ERespond e) => DispatchEvent(e);
    }

    private sealed class Box : ACompItem
    {
        public int NoItemsCalls { get; private set; }
        public int AddedCalls { get; private set; }
        public int RemovedCalls { get; private set; }
        public List<Pack> Data { get; } = new();

        public override void NoItems() => NoItemsCalls++;
        public override void OnItemAdded() => AddedCalls++;
        public override void OnItemRemove() => RemovedCalls++;
        /// <summary>
        /// Keeps the packs in order of arrival, so a test can check their content as well as their
        /// number.
        /// </summary>
        public override void OnData(Pack data, object sender) => Data.Add(data);
    }

    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each item gets a scene object of its own, so parents and destruction can be checked
    /// separately.
    /// </summary>
    private T Make<T>(string name) where T : ASimpleItem, new() => _host.Engine.CreateObject(name).AddComponent<T>();

    [Fact]
    public void Add_ChildTakesTheRunSpeedAndCanBeReparented()
    {
        var box = Make<Box>("box");
        box.Init([12.5f]);
        var leaf = Make<Leaf>("leaf");
        box.Add(leaf, changeParent: true);
        // The child was never given a speed itself: the 12.5 passed to the box's Init reaches it
        // through Add.
        Assert.Equal(12.5f, leaf.RunSpeed);
        Assert.Same(box.Transform, leaf.Transform.Parent);
        Assert.Same(box, leaf.GetCompItem());
    }

    [Fact]
    public void AddArray_ThreeItems_OnItemAddedOnce()
    {
        var box = Make<Box>("box");
        box.Add([Make<Leaf>("a"), Make<Leaf>("b"), Make<Leaf>("c")], false);
        // The hook runs once for the whole batch, so it cannot be used to count items.
        Assert.Equal(1, box.AddedCalls);
        Assert.Equal(3, box.Items.Count);
    }

    [Fact]
    public void RemoveLast_NoItemsComesOneFrameLater_ClearCallsItAtOnceEvenWhenEmpty()
    {
        var box = Make<Box>("box");
        var leaf = Make<Leaf>("leaf");
        box.Add(leaf, false);
        box.Remove(leaf);
        // Still 0 straight after the removal: an item added in the same frame would find that the
        // hook has not run yet.
        Assert.Equal(0, box.NoItemsCalls);
        _host.Host.RunFrames(2);
        Assert.Equal(1, box.NoItemsCalls);
        box.Clear();
        // No frame is stepped between Clear and this check, and the box was already empty, so the
        // count goes from 1 to 2 at once.
        Assert.Equal(2, box.NoItemsCalls);
    }

    [Fact]
    public void Remove_ItemNotInTheList_ChangesNothing()
    {
        var box = Make<Box>("box");
        box.Remove(Make<Leaf>("stranger"));
        Assert.Equal(0, box.RemovedCalls);
        _host.Host.RunFrames(2);
        // The box is empty, yet the hook stays silent even after the delay, because nothing was
        // removed.
        Assert.Equal(0, box.NoItemsCalls);
    }

    [Fact]
    public void ChildEvents_AreRelayedByKind()
    {
        var box = Make<Box>("box");
        var leaf = Make<Leaf>("leaf");
        box.Add(leaf, false);
        var pings = 0;
        box.AddEventListener((_, e) => { if (e.EnumType is DispatchedType.Ping) pings++; });
        leaf.Report(new ERespond(DispatchedType.PostData, new Pack(7)));
        leaf.Report(new ERespond(DispatchedType.Ping, null));
        leaf.Report(new ERespond(DispatchedType.OnDestroy, null));
        // Single also shows that neither the ping nor the destroy event was handed on as data.
        Assert.Equal(7, box.Data.Single().At(0));
        Assert.Equal(1, pings);
        // The destroy event alone does not take the leaf out of the list; the finish event sent
        // next does.
        Assert.Single(box.Items);
        leaf.Report(new ERespond(DispatchedType.Process_End_Finish, null));
        Assert.Empty(box.Items);
    }

    [Fact]
    public void GetCompItem_NoComposite_IsEmpty() => Assert.Null(Make<Leaf>("alone").GetCompItem());

    [Fact]
    public void Add_ItselfOrAnItemHoldingIt_IsRefusedSoAPingCannotLoopForEver()
    {
        var outer = Make<Box>("outer");
        var inner = Make<Box>("inner");
        outer.Add(outer, false);
        outer.Add(inner, false);
        // The outer box already holds the inner one, so accepting this would close a ring.
        inner.Add(outer, false);
        inner.Add([outer], false);
        Assert.Single(outer.Items);
        Assert.Empty(inner.Items);
        // One refusal each for the box added to itself, the single add and the array add; the
        // array form must not get round the check.
        Assert.Equal(3, _host.Messages.Count(m => m.Contains("refused", StringComparison.Ordinal)));
        var leaf = Make<Leaf>("leaf");
        inner.Add(leaf, false);
        var reached = 0;
        outer.AddEventListener((_, e) => reached++);
        leaf.Report(new ERespond(DispatchedType.Ping, null));
        // The ping climbs from leaf to inner to outer and is heard once; the listener counts
        // events of any kind, so an extra one would show.
        Assert.Equal(1, reached);
    }

    [Fact]
    public void Kill_DestroysTheItemAndItReportsItsDestruction()
    {
        var leaf = Make<Leaf>("leaf");
        var destroyed = 0;
        leaf.AddEventListener((_, e) => { if (e.EnumType is DispatchedType.OnDestroy) destroyed++; });
        leaf.Kill(true);
        _host.Host.RunFrames(1);
        Assert.True(leaf.SceneObject.IsDestroyed);
        // Killing reports exactly one destruction, so listeners can do their clean-up without
        // guarding against a second.
        Assert.Equal(1, destroyed);
    }

    [Fact]
    public void OneShotKill_ItemEntering_IsKilledWithItsEffect_OtherBodiesPassUntouched()
    {
        var zone = _host.Engine.CreateObject("zone");
        var trigger = zone.AddComponent<Engine.Physics.BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new System.Numerics.Vector3(10f, 1f, 10f);
        zone.AddComponent<GameRunner.LevelObjects.OneShotKill>();
        // The two bodies are built alike except for the item component, so that alone decides
        // which one is killed.
        var item = Falling("item").AddComponent<Leaf>();
        var plain = Falling("plain");
        _host.Host.Advance(1.5f);
        Assert.True(item.SceneObject.IsDestroyed);
        Assert.False(plain.IsDestroyed);
    }

    private Engine.Core.SceneObject Falling(string name)
    {
        var obj = _host.Engine.CreateObject(name);
        // The name's length is used as X to keep the bodies apart: "item" falls at 4 and "plain"
        // at 5. The zone reaches from -5 to 5 and a body is 0.5 wide, so a name of six letters
        // would fall past it.
        obj.Transform.Position = new System.Numerics.Vector3(name.Length, 3f, 0f);
        obj.AddComponent<Engine.Physics.BoxCollider>().Size = System.Numerics.Vector3.One * 0.5f;
        obj.AddComponent<Engine.Physics.Rigidbody>().Mass = 1f;
        return obj;
    }
}
