/*
 * Checks that copying a template redirects references to its own parts even when they sit inside
 * structs, tuples, records, collections, a lambda's closure or a ring of objects. Build fills one
 * Holder with such places, aimed either at the template's child or at an object outside the tree.
 * The theories pick a place by name and read it through Inside, on the copy and on the template
 * alike. Each test runs Engine.Instantiate on a TestHost and compares by reference, since an
 * equal-looking record could still point into the template. Bag and Caller bring small templates
 * of their own for sets, queues, stacks and lambdas.
 */
using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>References to parts of a template kept inside value records, tuples and plain data records.</summary>
public class InstantiateRecordTests
{
    /// <summary>
    /// Mixes references into the tree with a plain number. Assigning the struct would carry Catcher
    /// and the ToRemove array over unchanged, so a correct copy has to go through its fields.
    /// </summary>
    public struct Lane
    {
        public Transform? Catcher;
        public float Amount;
        public SceneObject[] ToRemove;
    }

    /// <summary>
    /// Its properties can't be assigned after construction, so giving a copy another Target takes a
    /// new value or a write to the backing field.
    /// </summary>
    public readonly record struct Link(Transform? Target, string Label);

    public struct Outer
    {
        public Lane Inner;
    }

    [Serializable]
    public sealed class LaneRecord
    {
        public Transform? Catcher;
        public float Amount;
    }

    public sealed record PopupRecord(Transform Icon, string Text);

    public sealed record Catalog(List<Transform> Items, Link[] Links);

    /// <summary>
    /// Next can lead back to the node it started from, so a copier that forgets which nodes it has
    /// met would never finish.
    /// </summary>
    [Serializable]
    public sealed class Ring
    {
        public Ring? Next;
        public Transform? Target;
    }

    private sealed class Holder : Behaviour
    {
        public Lane Single;
        public Outer Nested;
        public Lane[] Lanes = [];
        public List<Link> Links = new();
        public (Transform? Inside, Transform? Outside) Pair;
        public Tuple<Transform, int>? OldTuple;
        public Dictionary<string, Link> ByName = new();
        public LaneRecord? Record;
        public PopupRecord? Popup;
        /// <summary>
        /// Has the same type as Record but is aimed outside the tree, so what a record reaches, and
        /// not its type, decides whether the copy gets its own.
        /// </summary>
        public LaneRecord? Shared;
        /// <summary>
        /// Stays null after Build; the ring test fills it before copying.
        /// </summary>
        public Ring? Loop;
        public Catalog? OutsideOnly;
    }

    private sealed record Built(SceneObject Template, Holder Holder, Transform Child, Transform Outside);

    /// <summary>
    /// Makes the template with plain constructors, without an engine. It gets exactly one child,
    /// which is why GetChild(0) on a copy finds the counterpart of Child; another child attached
    /// first would break that.
    /// </summary>
    private static Built Build()
    {
        var outside = new SceneObject("outside").Transform;
        var template = new SceneObject("gate");
        var child = new SceneObject("catcher");
        child.Transform.SetParent(template.Transform);
        var holder = template.AddComponent<Holder>();
        var inside = child.Transform;
        holder.Single = new Lane { Catcher = inside, Amount = 2f, ToRemove = [child] };
        holder.Nested = new Outer { Inner = new Lane { Catcher = inside, ToRemove = [] } };
        // Index 0 points inside the tree and index 1 outside, here and in Links, so one collection
        // needs one element redirected and the other left alone.
        holder.Lanes = [new Lane { Catcher = inside, Amount = 1f, ToRemove = [] }, new Lane { Catcher = outside, ToRemove = [] }];
        holder.Links = [new Link(inside, "a"), new Link(outside, "b")];
        holder.Pair = (inside, outside);
        holder.OldTuple = Tuple.Create(inside, 5);
        holder.ByName["a"] = new Link(inside, "a");
        holder.Record = new LaneRecord { Catcher = inside, Amount = 3f };
        holder.Popup = new PopupRecord(inside, "hi");
        holder.Shared = new LaneRecord { Catcher = outside };
        holder.OutsideOnly = new Catalog([outside], [new Link(outside, "o")]);
        return new Built(template, holder, inside, outside);
    }

    /// <summary>
    /// These names must match the arms of Inside. Its last arm takes whatever the others don't
    /// know, so a misspelt name would quietly test Popup instead of failing.
    /// </summary>
    public static TheoryData<string> Places => new()
    {
        "struct field", "struct in struct", "array of structs", "list of record structs", "value tuple",
        "reference tuple", "dictionary of structs", "array inside struct", "serializable class", "record class",
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void Instantiate_InsideReferenceHeldInRecord_PointsToTheCopy(string place)
    {
        using var host = TestHost.Create();
        var built = Build();
        var copy = host.Engine.Instantiate(built.Template).GetComponent<Holder>()!;
        var copiedChild = copy.Transform.GetChild(0);

        Assert.Same(copiedChild, Inside(copy, place));
        // A copier that wrote the new reference into an object shared with the template would pass
        // the check above and fail here.
        Assert.Same(built.Child, Inside(built.Holder, place));
    }

    // The engine keeps one map between copies; what the first copy met must not leak into the second.
    [Theory]
    [MemberData(nameof(Places))]
    public void Instantiate_SameTemplateAgain_SecondCopyPointsIntoItselfNotIntoTheFirst(string place)
    {
        using var host = TestHost.Create();
        var built = Build();
        var first = host.Engine.Instantiate(built.Template).GetComponent<Holder>()!;
        var second = host.Engine.Instantiate(built.Template).GetComponent<Holder>()!;

        Assert.Same(second.Transform.GetChild(0), Inside(second, place));
        // Read after the second copy exists, so a second run that re-aimed the first copy's
        // records would show.
        Assert.Same(first.Transform.GetChild(0), Inside(first, place));
        Assert.NotSame(first.Record, second.Record);
        Assert.NotSame(first.Popup, second.Popup);
    }

    /// <summary>
    /// The "array inside struct" arm steps from the SceneObject to its Transform, so that one
    /// expected value, the child's Transform, fits each place.
    /// </summary>
    private static object? Inside(Holder holder, string place) => place switch
    {
        "struct field" => holder.Single.Catcher,
        "struct in struct" => holder.Nested.Inner.Catcher,
        "array of structs" => holder.Lanes[0].Catcher,
        "list of record structs" => holder.Links[0].Target,
        "value tuple" => holder.Pair.Inside,
        "reference tuple" => holder.OldTuple!.Item1,
        "dictionary of structs" => holder.ByName["a"].Target,
        "array inside struct" => holder.Single.ToRemove[0].Transform,
        "serializable class" => holder.Record!.Catcher,
        _ => holder.Popup!.Icon,
    };

    [Fact]
    public void Instantiate_RecordsWithOutsideReferences_KeepTheirValues()
    {
        using var host = TestHost.Create();
        var built = Build();
        var copy = host.Engine.Instantiate(built.Template).GetComponent<Holder>()!;

        Assert.Same(built.Outside, copy.Lanes[1].Catcher);
        Assert.Same(built.Outside, copy.Links[1].Target);
        Assert.Same(built.Outside, copy.Pair.Outside);
        Assert.Equal(2f, copy.Single.Amount);
        Assert.Equal(1f, copy.Lanes[0].Amount);
        Assert.Equal("b", copy.Links[1].Label);
        Assert.Equal(5, copy.OldTuple!.Item2);
        Assert.Equal(3f, copy.Record!.Amount);
        Assert.Equal("hi", copy.Popup!.Text);
        // A record reaching nothing inside the tree is shared, as other data is.
        Assert.Same(built.Holder.Shared, copy.Shared);
        // Its transforms lie deeper, in a List and in an array of Links, but they are outside as
        // well, so the whole record stays shared.
        Assert.Same(built.Holder.OutsideOnly, copy.OutsideOnly);
    }

    [Fact]
    public void Instantiate_RecordWithInsideReference_IsTheCopysOwn()
    {
        using var host = TestHost.Create();
        var built = Build();
        var copy = host.Engine.Instantiate(built.Template).GetComponent<Holder>()!;

        // Writes go to the copy and the checks read the template: Amount must still be 3 there
        // after the copy's became 9, and slot 0 of its array must still hold the child.
        copy.Record!.Amount = 9f;
        copy.Single.ToRemove[0] = copy.SceneObject;

        Assert.Equal(3f, built.Holder.Record!.Amount);
        Assert.Same(built.Child.SceneObject, built.Holder.Single.ToRemove[0]);
    }

    [Fact]
    public void Instantiate_RingOfRecords_IsCopiedWholeOnce()
    {
        using var host = TestHost.Create();
        var built = Build();
        var first = new Ring { Target = built.Child };
        // This node's Target is outside, yet Next leads to a node aimed inside, so it has to be
        // copied too.
        first.Next = new Ring { Target = built.Outside, Next = first };
        built.Holder.Loop = first;

        var copy = host.Engine.Instantiate(built.Template).GetComponent<Holder>()!;

        Assert.Same(copy.Transform.GetChild(0), copy.Loop!.Target);
        Assert.Same(built.Outside, copy.Loop.Next!.Target);
        Assert.NotSame(first, copy.Loop);
        Assert.NotSame(first.Next, copy.Loop.Next);
        // Two steps from the copied start must arrive back at it. Copying the first node again
        // when it is met a second time would give a third object here.
        Assert.Same(copy.Loop, copy.Loop.Next.Next);
        Assert.Same(first, first.Next.Next);
    }

    private sealed class Bag : Behaviour
    {
        public HashSet<Transform> Set = new(ReferenceEqualityComparer.Instance);
        public Queue<Transform> Queue = new();
        public Stack<Transform> Stack = new();
    }

    public static TheoryData<string> Sequences => new() { "set", "queue", "stack" };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Instantiate_SetQueueOrStackOfParts_IsTheCopysOwnInTheSameOrder(string kind)
    {
        using var host = TestHost.Create();
        var template = new SceneObject("bag");
        var child = new SceneObject("child");
        child.Transform.SetParent(template.Transform);
        var outside = new SceneObject("outside").Transform;
        var bag = template.AddComponent<Bag>();
        foreach (var item in new[] { child.Transform, outside, template.Transform })
        {
            bag.Set.Add(item);
            bag.Queue.Enqueue(item);
            bag.Stack.Push(item);
        }

        var copy = host.Engine.Instantiate(template).GetComponent<Bag>()!;

        IEnumerable<Transform> Of(Bag b) => kind switch { "set" => b.Set, "queue" => b.Queue, _ => b.Stack };
        Assert.NotSame(Of(bag), Of(copy));
        // A Stack enumerates newest first, here template, outside, child, so reversing it gives
        // the order of pushing. A copier that pushed items as it enumerated them would turn the
        // stack over and fail.
        Assert.Equal([copy.Transform.GetChild(0), outside, copy.Transform], kind == "stack" ? Of(copy).Reverse() : Of(copy));
        Assert.Equal([child.Transform, outside, template.Transform], kind == "stack" ? Of(bag).Reverse() : Of(bag));
        Assert.Same(ReferenceEqualityComparer.Instance, copy.Set.Comparer);
    }

    private sealed class Caller : Behaviour
    {
        public Action? OnHit;
        public int Hits;

        // The lambda captures the arguments and this component, so it lives on a closure object, not on the component.
        public void Hook(Transform part, int step) => OnHit = () =>
        {
            // The bare SceneObject and Hits are reached through the captured component. With that
            // redirected but part still the template's, the comparison would be false and Hits
            // would stay 0.
            if (part.SceneObject == SceneObject) Hits += step;
        };
    }

    [Fact]
    public void Instantiate_LambdaCapturingItsComponent_CallsTheCopy()
    {
        using var host = TestHost.Create();
        var template = new SceneObject("caller");
        var original = template.AddComponent<Caller>();
        original.Hook(template.Transform, 2);

        var copy = host.Engine.Instantiate(template).GetComponent<Caller>()!;
        copy.OnHit!();

        // Counting needs both captures redirected: the component that counts and the part it compares.
        Assert.Equal(2, copy.Hits);
        Assert.Equal(0, original.Hits);
    }
}
