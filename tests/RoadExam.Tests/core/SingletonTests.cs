/*
 * Checks the three singleton bases against a live engine. SingletonBehaviour creates its object
 * when none is found, SingletonEBehaviour only finds one that exists and otherwise gives null, and
 * SingletonObject keeps a plain object until the process holders are reset. The tests destroy
 * objects, change scenes or reset between lookups to see when a stored instance is given up.
 */
using Engine.Core;
using Tavrin;
using Tavrin.Utils.Singletons;

namespace RoadExam.Tests.Core;

public sealed class SingletonTests : IDisposable
{
    private sealed class Manager : SingletonBehaviour<Manager>
    {
    }

    private sealed class Watcher : SingletonEBehaviour<Watcher>
    {
    }

    private sealed class Counter : SingletonObject<Counter>
    {
        public int Hits { get; set; }
    }

    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Counts root objects of the active scene by full type name, so a second creation would show
    /// as 2.
    /// </summary>
    private int ObjectsNamedAfterManager() =>
        _host.Engine.Scenes.ActiveScene.Roots.Count(r => r.Name == typeof(Manager).FullName);

    [Fact]
    public void Instance_NoneInScenes_CreatesOneObjectNamedAfterTheType()
    {
        var first = Manager.Instance;
        var second = Manager.Instance;
        Assert.Same(first, second);
        Assert.Equal(1, ObjectsNamedAfterManager());
    }

    [Fact]
    public void Instance_StoredOneDestroyed_FindsAnotherExisting()
    {
        var first = Manager.Instance;
        // The second Manager exists while the first is still stored, so after the destruction the
        // lookup has one to find and must not create another.
        var other = _host.Engine.CreateObject("other").AddComponent<Manager>();
        _host.Engine.DestroyImmediate(first.SceneObject);
        Assert.Same(other, Manager.Instance);
    }

    [Fact]
    public void Instance_StoredOneDestroyedAndNoOther_CreatesNew()
    {
        var first = Manager.Instance;
        _host.Engine.DestroyImmediate(first.SceneObject);
        var next = Manager.Instance;
        Assert.NotSame(first, next);
        Assert.False(next.IsDestroyed);
    }

    [Fact]
    public void Instance_AfterSceneChange_CreatesNewInTheNewScene()
    {
        _host.Engine.Scenes.Register("empty", _ => { });
        var first = Manager.Instance;
        _host.Engine.Scenes.LoadScene("empty");
        // The frame is stepped after the load request so that the scene change has taken place
        // before the next lookup.
        _host.Host.Step();
        Assert.NotSame(first, Manager.Instance);
    }

    [Fact]
    public void SingletonObject_SameInstanceUntilReset()
    {
        Counter.Instance.Hits++;
        Assert.Equal(1, Counter.Instance.Hits);
        GameProcess.ResetForTests();
        // The engine is made current again after the reset, before the singleton is used and the
        // host disposed.
        CurrentEngine.Set(_host.Engine);
        Assert.Equal(0, Counter.Instance.Hits);
    }

    [Fact]
    public void SceneSingleton_EmptyResultThenAdded_FoundOnTheNextCall()
    {
        Assert.Null(Watcher.Instance);
        // The repeated lookup shows that a null result leaves the way open for a Watcher added
        // later.
        Assert.Null(Watcher.Instance);
        var added = _host.Engine.CreateObject("watcher").AddComponent<Watcher>();
        Assert.Same(added, Watcher.Instance);
        Assert.Same(added, Watcher.Instance);
    }

    [Fact]
    public void SceneSingleton_FoundOneDestroyed_SearchesAgain()
    {
        var first = _host.Engine.CreateObject("first").AddComponent<Watcher>();
        Assert.Same(first, Watcher.Instance);
        _host.Engine.DestroyImmediate(first.SceneObject);
        // The destroyed Watcher must not be returned, and no replacement is created.
        Assert.Null(Watcher.Instance);
        var second = _host.Engine.CreateObject("second").AddComponent<Watcher>();
        Assert.Same(second, Watcher.Instance);
    }
}
