/*
 * Covers three static counters of SceneObject and the component searches whose kept results depend
 * on them. A change is a name from AllChanges; the theories build a Tree for it, read a counter,
 * apply the change and require a different number. The sets narrow from one counter to the next:
 * all changes move the hierarchy version, those other than activation move the structure version,
 * and of these the ones that do not merely remove move the growth version. The last test checks
 * the searches directly on a small tree of its own.
 */
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

/// <summary>A search of the scenes may be kept while the hierarchy version stays: every change that could alter what
/// a search finds must move it, and searches must still see exactly the active part of the tree.</summary>
public sealed class HierarchyVersionTests
{
    /// <summary>
    /// Private to these tests, so a search for it can find nothing but the components they add
    /// themselves.
    /// </summary>
    private sealed class Marker : Component;

    /// <summary>
    /// The names are matched as text by Tree.Apply, and "object reactivated" by the Tree
    /// constructor as well. A name added here needs its case there: without one nothing happens and
    /// the theories fail on an unchanged version.
    /// </summary>
    private static readonly string[] AllChanges =
    [
        "object created", "object deactivated", "ancestor deactivated", "object reactivated", "component added",
        "component destroyed", "object destroyed", "reparented", "moved to root", "sibling order", "copy made", "scene loaded",
    ];

    public static TheoryData<string> Changes => new(AllChanges);

    // Showing or hiding alone leaves what a search of inactive objects too can find.
    private static readonly string[] ActivationChanges = ["object deactivated", "ancestor deactivated", "object reactivated"];

    /// <summary>
    /// Nine of the twelve names remain. The test requires these to move the structure version; it
    /// does not check that activation leaves it alone.
    /// </summary>
    public static TheoryData<string> StructureChanges => new(AllChanges.Except(ActivationChanges));

    // Destroying only takes away: a search of inactive objects too finds fewer, the rest in the same order.
    private static readonly string[] RemovalChanges = ["component destroyed", "object destroyed"];

    /// <summary>
    /// Seven names remain: creating, adding a component, the two parent changes, sibling order,
    /// copying and loading a scene.
    /// </summary>
    public static TheoryData<string> GrowthChanges => new(AllChanges.Except(ActivationChanges).Except(RemovalChanges));

    [Theory]
    [MemberData(nameof(Changes))]
    public void Change_ThatCouldAlterASearch_MovesTheVersion(string change)
    {
        using var tree = new Tree(change);
        // Read after the tree is built, since building it creates and reparents objects and would
        // move the version by itself.
        var version = SceneObject.HierarchyVersion;

        tree.Apply(change);

        Assert.NotEqual(version, SceneObject.HierarchyVersion);
    }

    [Theory]
    [MemberData(nameof(StructureChanges))]
    public void Change_ThatCouldAlterASearchOfInactiveObjectsToo_MovesTheStructureVersion(string change)
    {
        using var tree = new Tree(change);
        var version = SceneObject.StructureVersion;

        tree.Apply(change);

        Assert.NotEqual(version, SceneObject.StructureVersion);
    }

    [Theory]
    [MemberData(nameof(GrowthChanges))]
    public void Change_ThatCouldLetASearchOfInactiveObjectsFindMoreOrInAnotherOrder_MovesTheGrowthVersion(string change)
    {
        using var tree = new Tree(change);
        var version = SceneObject.GrowthVersion;

        tree.Apply(change);

        Assert.NotEqual(version, SceneObject.GrowthVersion);
    }

    // root > middle > (leaf with a marker, sibling), and a scene to load.
    private sealed class Tree : IDisposable
    {
        private readonly HeadlessHost _host = TestHost.Create();
        private readonly SceneObject _root;
        private readonly SceneObject _leaf;
        private readonly SceneObject _sibling;
        private readonly Marker _marker;

        /// <summary>
        /// Takes the change so that it can prepare a starting state in which applying it really
        /// alters something.
        /// </summary>
        public Tree(string change)
        {
            Engine.Scenes.Register("Other", scene => scene.CreateObject("other"));
            _root = Engine.CreateObject("root");
            var middle = Engine.CreateObject("middle");
            middle.Transform.SetParent(_root.Transform);
            _leaf = Engine.CreateObject("leaf");
            _leaf.Transform.SetParent(middle.Transform);
            _marker = _leaf.AddComponent<Marker>();
            _sibling = Engine.CreateObject("sibling");
            _sibling.Transform.SetParent(middle.Transform);
            // The leaf has to be off beforehand, or switching it on later would change nothing and
            // the version could rightly stay.
            if (change == "object reactivated") _leaf.SetActive(false);
            // Runs a frame so that the setup has settled before a test reads its starting version.
            _host.Step();
        }

        public GameEngine Engine => _host.Engine;

        /// <summary>
        /// Destroying and scene loading are followed by a step, so the version is compared after a
        /// frame has carried them out. The other changes are compared at once, without a frame in
        /// between.
        /// </summary>
        public void Apply(string change)
        {
            switch (change)
            {
                case "object created": Engine.CreateObject("new"); break;
                case "object deactivated": _leaf.SetActive(false); break;
                case "ancestor deactivated": _root.SetActive(false); break;
                case "object reactivated": _leaf.SetActive(true); break;
                case "component added": _sibling.AddComponent<Marker>(); break;
                case "component destroyed": Engine.Destroy(_marker); _host.Step(); break;
                case "object destroyed": Engine.Destroy(_leaf); _host.Step(); break;
                case "reparented": _leaf.Transform.SetParent(_sibling.Transform); break;
                case "moved to root": _leaf.Transform.SetParent(null); break;
                // The leaf was parented before its sibling, so moving it last really swaps the
                // two.
                case "sibling order": _leaf.Transform.SetAsLastSibling(); break;
                case "copy made": Engine.Instantiate(_leaf); break;
                case "scene loaded":
                    Engine.Scenes.LoadScene("Other");
                    _host.Step();
                    break;
            }
        }

        public void Dispose() => _host.Dispose();
    }

    /// <summary>
    /// The tree is root &gt; (asleep &gt; under, awake), with a marker on under and one on awake.
    /// Switching off asleep alone must hide the marker below it, though under was never switched
    /// off itself.
    /// </summary>
    [Fact]
    public void Searches_BelowAnActiveObject_SkipExactlyTheInactiveSubtrees()
    {
        using var host = TestHost.Create();
        var engine = host.Engine;
        var root = engine.CreateObject("root");
        var asleep = engine.CreateObject("asleep");
        asleep.Transform.SetParent(root.Transform);
        var under = engine.CreateObject("under asleep");
        under.Transform.SetParent(asleep.Transform);
        var hidden = under.AddComponent<Marker>();
        var awake = engine.CreateObject("awake");
        awake.Transform.SetParent(root.Transform);
        var shown = awake.AddComponent<Marker>();
        asleep.SetActive(false);

        Assert.Same(shown, root.GetComponentInChildren<Marker>());
        Assert.Equal([shown], root.GetComponentsInChildren<Marker>());
        // The hidden marker comes first because its branch was attached to the root before awake.
        // The single search below returns that same first match.
        Assert.Equal([hidden, shown], root.GetComponentsInChildren<Marker>(includeInactive: true));
        Assert.Same(hidden, root.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Same(shown, engine.FindObjectOfType<Marker>());
        // Asked of an object whose ancestor sleeps, nothing is found unless the inactive are asked for.
        Assert.Null(under.GetComponentInChildren<Marker>());
        // The starting object counts as part of its own search: the marker found sits on it.
        Assert.Same(hidden, under.GetComponentInChildren<Marker>(includeInactive: true));
    }
}
