/*
 * Sends scene-start events through GameStream to a FixtureSceneModule and checks how it registers,
 * initialises and ends. StartScene builds the payload: a registration Ref first, then the test's
 * own arguments. What comes back is collected in two lists, _inits for the arguments Init received
 * and _reports for the events the module raised.
 */
using HyperFramework.Modules;
using Tavrin.EventSystem.Streams;
using Tavrin.Observer;
using Tavrin.Reference;

namespace RoadExam.Tests.Framework;

public sealed class SceneModuleTests : IDisposable
{
    private readonly GameTestHost _host = new();
    private readonly FixtureSceneModule _module;
    private readonly List<object?[]> _inits = new();
    private readonly List<ERespond> _reports = new();
    private EBehaviour? _registered;

    public SceneModuleTests()
    {
        // Created before any test dispatches, so the module is there to receive the scene start.
        _module = _host.Engine.CreateObject("module").AddComponent<FixtureSceneModule>();
        _module.Sink = _inits;
    }

    public void Dispose() => _host.Dispose();

    private void StartScene(params object?[] afterRegistration)
    {
        // The module registers by assigning itself to this Ref. The setter also attaches the
        // listener, so _reports holds just what is raised after registration.
        var registration = new Ref<EBehaviour>(() => _registered!, m =>
        {
            _registered = m;
            m.AddEventListener((_, e) => _reports.Add(e));
        });
        GameStream<DispatchedType>.DispatchEvent(DispatchedType.Global_OnSceneStart, new Pack([registration, .. afterRegistration]));
    }

    [Fact]
    public void SceneStart_PhaserPayload_RegistersAndInitGetsTheRest()
    {
        StartScene(3, "Levels/x", new object?[] { 13f }, new object?[] { EndGameType.MKAD_cut }, 0f);
        Assert.Same(_module, _registered);
        Assert.Equal(new object?[] { 3, "Levels/x", new object?[] { 13f }, new object?[] { EndGameType.MKAD_cut }, 0f }, Assert.Single(_inits));
        Assert.Empty(_reports);
    }

    /// <summary>
    /// A string in first place is posted as PostData and taken out, leaving 5 and 0f for Init. A
    /// string further back, like "Levels/x" in the phaser payload, stays an argument.
    /// </summary>
    [Fact]
    public void SceneStart_StringFirst_PostedAsTargetAndLeftOut()
    {
        StartScene("Reach the end", 5, 0f);
        var post = Assert.Single(_reports);
        Assert.Equal(DispatchedType.PostData, post.EnumType);
        Assert.Equal("Reach the end", post.Data);
        Assert.Equal(new object?[] { 5, 0f }, _inits[0]);
    }

    [Fact]
    public void SceneStart_EndingInAnEndType_EveryEndReportsIt()
    {
        StartScene(5, EndModuleType.Restart);
        // The end type that closed the payload wins over the Win passed here and over the default
        // of EndScene. Init still receives it as its last argument.
        _module.End(EndModuleType.Win);
        _module.EndScene();
        Assert.All(_reports, r => Assert.Equal(EndModuleType.Restart, ((Pack)r.Data!).At(0)));
        // Assert.All also passes on an empty list, so this count proves that both calls reported.
        Assert.Equal(2, _reports.Count);
        Assert.Equal(EndModuleType.Restart, _inits[0][^1]);
    }

    [Fact]
    public void EndScene_NoArguments_PassWithoutStopper()
    {
        StartScene(1, 0f);
        _module.EndScene();
        var end = Assert.Single(_reports);
        Assert.Equal(DispatchedType.Process_End_Finish, end.EnumType);
        // The payload ends in 0f, not in an end type, so the default Pass applies and the second
        // entry is null.
        Assert.Equal(new Pack(EndModuleType.Pass, null), (Pack)end.Data!, PackComparer.Instance);
    }

    [Fact]
    public void SceneStart_ModuleInactive_NothingReceivedNeverRegisters()
    {
        // Switched off before the dispatch, so the setter in StartScene does not run and
        // _registered stays null.
        _module.SceneObject.SetActive(false);
        StartScene(1, 0f);
        Assert.Null(_registered);
        Assert.Empty(_inits);
    }

    private sealed class PackComparer : IEqualityComparer<Pack>
    {
        public static readonly PackComparer Instance = new();

        /// <summary>
        /// Compares parameters in order with their own Equals and treats null Parameters as empty.
        /// Arrays inside a pack would match by reference only.
        /// </summary>
        public bool Equals(Pack x, Pack y) => (x.Parameters ?? []).SequenceEqual(y.Parameters ?? []);

        /// <summary>
        /// A constant keeps the rule that equal packs have equal hashes.
        /// </summary>
        public int GetHashCode(Pack obj) => 0;
    }
}
