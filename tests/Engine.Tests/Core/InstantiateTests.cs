/*
 * Checks what Engine.Instantiate carries from a template to its copy: references, collections,
 * delegates, plain values, active state and waking. BuildTemplate supplies a Linker whose fields
 * point both at the template's child and at an outside object, and several tests compare the
 * copy's Linker with it. PlainHolder covers fields without references, one kind per theory case,
 * read through Read. RecordHolder covers serializable records, and CopiesWhenMade starts a second
 * copy from its constructor while the first is still being made.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Tests.Core;

public class InstantiateTests
{
    private sealed class Linker : Behaviour
    {
        public Transform? Inside;
        public Transform? Outside;
        public SceneObject[] Objects = [];
        public List<Component> Parts = new();
        public int[] Numbers = [];
        public Action? Callback;
        /// <summary>
        /// The comparer is not the default one, so a copy that built a plain dictionary would lose
        /// the case-insensitive lookup.
        /// </summary>
        public Dictionary<string, Transform> Named = new(StringComparer.OrdinalIgnoreCase);
        public int Hits;
        /// <summary>
        /// Set to 7 on the template, so a 0 on the copy shows that the field was left out and not
        /// merely never filled.
        /// </summary>
        [NonSerialized] public int RuntimeCounter;

        public void Hit() => Hits++;
    }

    /// <summary>
    /// Makes the tree without an engine and returns the pieces the tests compare against. The child
    /// is the template's sole child, so GetChild(0) on a copy is its counterpart.
    /// </summary>
    private static (SceneObject Template, Linker Linker, SceneObject Child, SceneObject Outside) BuildTemplate()
    {
        var outside = new SceneObject("outside");
        var template = new SceneObject("template");
        var child = new SceneObject("child");
        child.Transform.SetParent(template.Transform);
        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        var linker = template.AddComponent<Linker>();
        linker.Inside = child.Transform;
        linker.Outside = outside.Transform;
        linker.Objects = [child, outside];
        linker.Parts = [child.Transform, outside.Transform];
        linker.Numbers = [1, 2, 3];
        // The delegate's target is this Linker. Handing the same delegate to the copy would make
        // the copy's Callback count hits on the template.
        linker.Callback = linker.Hit;
        linker.Named["Child"] = child.Transform;
        linker.RuntimeCounter = 7;
        return (template, linker, child, outside);
    }

    [Fact]
    public void Instantiate_RemapsInsideReferences_KeepsOutsideOnes()
    {
        using var host = TestHost.Create();
        var (template, original, _, outside) = BuildTemplate();
        var copy = host.Engine.Instantiate(template);
        var linker = copy.GetComponent<Linker>()!;
        var copiedChild = copy.Transform.GetChild(0);

        Assert.NotSame(original, linker);
        Assert.Same(copiedChild, linker.Inside);
        Assert.Same(outside.Transform, linker.Outside);
        // Order matters as well as identity: the first element moves to the copied child, the
        // second stays the outside object.
        Assert.Equal([copiedChild.SceneObject, outside], linker.Objects);
        Assert.Equal([copiedChild, (Component)outside.Transform], linker.Parts);
        Assert.NotSame(original.Parts, linker.Parts);
        // An int array has nothing to redirect, yet the copy must still own its array, or a write
        // through one would show in the other.
        Assert.NotSame(original.Numbers, linker.Numbers);
        Assert.Equal(new Vector3(1, 2, 3), copiedChild.LocalPosition);
        Assert.Equal(0, linker.RuntimeCounter);
    }

    [Fact]
    public void Instantiate_Dictionary_IsTheCopysOwnWithRemappedValuesAndTheSameComparer()
    {
        using var host = TestHost.Create();
        var (template, original, _, _) = BuildTemplate();
        var linker = host.Engine.Instantiate(template).GetComponent<Linker>()!;
        // Added to the copy before the checks: if both shared one dictionary, the template's would
        // now hold two entries and Assert.Single would fail.
        linker.Named["extra"] = linker.Transform;
        Assert.NotSame(original.Named, linker.Named);
        Assert.Single(original.Named);
        // The key was stored as "Child", so this lookup succeeds only when the comparer came
        // across with the entries.
        Assert.Same(linker.Transform.GetChild(0), linker.Named["CHILD"]);
    }

    [Fact]
    public void Instantiate_DelegateOnTemplateComponent_CallsTheCopy()
    {
        using var host = TestHost.Create();
        var (template, original, _, _) = BuildTemplate();
        var linker = host.Engine.Instantiate(template).GetComponent<Linker>()!;
        linker.Callback!();
        Assert.Equal(1, linker.Hits);
        Assert.Equal(0, original.Hits);
    }

    [Fact]
    public void Instantiate_Template_WakesCopyOnly()
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        var template = new SceneObject("template");
        template.AddComponent(new Recorder { Journal = journal, Label = "t" });
        // Adding a component to a template that belongs to no engine must run no hooks.
        Assert.Empty(journal);
        var parent = host.Engine.CreateObject("parent");
        var copy = host.Engine.Instantiate(template, parent.Transform);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.True(copy.IsLive);
        Assert.False(template.IsLive);
        Assert.Empty(journal);
        // The copy's Journal is a list of its own, so its wake-up calls land there while the
        // test's list stays empty. Awake must come before OnEnable.
        Assert.Equal(["t.Awake", "t.OnEnable"], copy.GetComponent<Recorder>()!.Journal);
    }

    [Fact]
    public void Instantiate_InactiveTemplateChild_StaysInactive()
    {
        using var host = TestHost.Create();
        var template = new SceneObject("template");
        var child = new SceneObject("hidden");
        child.Transform.SetParent(template.Transform);
        child.SetActive(false);
        var copy = host.Engine.Instantiate(template);
        // The child's own flag is copied, while the root, which was active, still goes live.
        Assert.False(copy.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.True(copy.IsLive);
    }
    // Makes a copy of something else while it is itself being made as part of a copy.
    private sealed class CopiesWhenMade : Behaviour
    {
        /// <summary>
        /// Static because the constructor runs before a test could set anything on the instance.
        /// Being per thread, it is null for components made on other threads, which then copy
        /// nothing.
        /// </summary>
        [ThreadStatic] public static Func<SceneObject>? WhenMade;

        /// <summary>
        /// Filled by the constructor while the template's own value is null. NonSerialized keeps
        /// field copying from writing that null over it.
        /// </summary>
        [NonSerialized] public SceneObject? Made;

        public CopiesWhenMade() => Made = WhenMade?.Invoke();
    }

    [Fact]
    public void Instantiate_CopyMadeWhileAnotherIsUnderWay_BothPointIntoThemselves()
    {
        using var host = TestHost.Create();
        var (outerTemplate, _, _, _) = BuildTemplate();
        var (innerTemplate, _, _, _) = BuildTemplate();
        // Must come before WhenMade is set, so that building the template starts no copy. The
        // inner template has no such component, so the nesting ends after one level.
        outerTemplate.AddComponent<CopiesWhenMade>();
        CopiesWhenMade.WhenMade = () => host.Engine.Instantiate(innerTemplate);
        try
        {
            var outer = host.Engine.Instantiate(outerTemplate);
            var inner = outer.GetComponent<CopiesWhenMade>()!.Made!;

            Assert.Same(outer.Transform.GetChild(0), outer.GetComponent<Linker>()!.Inside);
            Assert.Same(inner.Transform.GetChild(0), inner.GetComponent<Linker>()!.Inside);
        }
        finally
        {
            // Cleared even when an assertion fails; otherwise a later component made on this
            // thread would call into a disposed host.
            CopiesWhenMade.WhenMade = null;
        }
    }

    private enum Mood { Calm, Angry }

    private readonly record struct Span(float From, float To);

    private abstract class PlainBase : Behaviour
    {
        /// <summary>
        /// Reflection on a derived type doesn't list private fields of its base, so a copier that
        /// looks at PlainHolder alone would miss this one.
        /// </summary>
        private int _baseCount;

        public int BaseCount { get => _baseCount; set => _baseCount = value; }
    }

    private sealed class PlainHolder : PlainBase
    {
        public readonly float Fixed;
        public int Count;
        public Mood Mood;
        public Vector3 Offset;
        public Quaternion Turn;
        public Span Range;
        public bool Flag;
        public double Precise;
        [NonSerialized] public int Runtime;

        /// <summary>
        /// Leaves Fixed at 0, so the 2.5 expected in a copy can't come from this constructor; it
        /// has to be written into the read-only field.
        /// </summary>
        public PlainHolder() : this(0f) { }

        public PlainHolder(float fixedValue) => Fixed = fixedValue;
    }

    /// <summary>
    /// Names must match the arms of Read; "read-only" is served by its last arm, as any unknown
    /// name would be.
    /// </summary>
    public static TheoryData<string> PlainFields => new() { "int", "enum", "vector", "quaternion", "plain struct", "bool", "double", "base class", "read-only" };

    // Fields that hold no reference are copied apart from the others, all at once: each kind must still arrive.
    [Theory]
    [MemberData(nameof(PlainFields))]
    public void Instantiate_FieldHoldingNoReference_IsCopiedAndRuntimeStateIsNot(string kind)
    {
        using var host = TestHost.Create();
        var template = new SceneObject("template");
        // Passed in as an instance so that Fixed can get 2.5 through the constructor. The values
        // differ from their type's default, so a field that wasn't copied shows up as a mismatch.
        var original = (PlainHolder)template.AddComponent(new PlainHolder(2.5f)
        {
            Count = 7, Mood = Mood.Angry, Offset = new Vector3(1, 2, 3), Turn = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f),
            Range = new Span(4f, 9f), Flag = true, Precise = 1e-12, BaseCount = 11, Runtime = 5,
        });
        var copy = host.Engine.Instantiate(template).GetComponent<PlainHolder>()!;

        Assert.Equal(Read(original, kind), Read(copy, kind));
        Assert.Equal(0, copy.Runtime);
    }

    private static object Read(PlainHolder holder, string kind) => kind switch
    {
        "int" => holder.Count,
        "enum" => holder.Mood,
        "vector" => holder.Offset,
        "quaternion" => holder.Turn,
        "plain struct" => holder.Range,
        "bool" => holder.Flag,
        "double" => holder.Precise,
        "base class" => holder.BaseCount,
        _ => holder.Fixed,
    };

    [Serializable]
    private sealed class Lane
    {
        public Transform? Target;
        public float Amount;
    }

    [Serializable]
    private struct Entry
    {
        public SceneObject? Target;
    }

    /// <summary>
    /// Holds a record class directly and record structs in an array, so redirecting must reach
    /// through both an object and array elements.
    /// </summary>
    private sealed class RecordHolder : Behaviour
    {
        public Lane Lane = new();
        public Entry[] Entries = [];
    }

    [Fact]
    public void Instantiate_PlainSerializableRecords_EachCopyGetsItsOwnAimedInsideTheCopy()
    {
        var template = new SceneObject("template");
        var child = new SceneObject("child");
        child.Transform.SetParent(template.Transform);
        var holder = template.AddComponent<RecordHolder>();
        holder.Lane = new Lane { Target = child.Transform, Amount = 0.5f };
        holder.Entries = [new Entry { Target = child }];
        using var engine = new GameEngine(new EngineOptions { LogToConsole = false, LogToFile = false });
        var copy = engine.Instantiate(template).GetComponent<RecordHolder>()!;
        var copiedChild = copy.Transform.Find("child")!;
        Assert.NotSame(holder.Lane, copy.Lane);
        Assert.Same(copiedChild, copy.Lane.Target);
        Assert.Equal(0.5f, copy.Lane.Amount);
        Assert.Same(copiedChild.SceneObject, copy.Entries[0].Target);
        // Writing 2 to the copy must leave the template's 0.5 alone, which proves that the two
        // records are separate.
        copy.Lane.Amount = 2f;
        Assert.Equal(0.5f, holder.Lane.Amount);
    }
}
