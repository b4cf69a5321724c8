/*
 * Checks how scenes are loaded: when activation happens, in which order callbacks and events fire,
 * and which objects survive. A test registers a builder under a name, requests the load and then
 * steps the host, since the switch takes place while a frame runs. Recorder components write
 * labelled callbacks to a shared journal, and CallbackHook components run test code inside Awake
 * or OnDestroy to change objects in the middle of a load.
 */
using Engine.Core;
using Engine.Scenes;
using Engine.Tests.Core;

namespace Engine.Tests.Scenes;

public class SceneLoadTests
{
    /// <summary>
    /// Registers a scene with one object whose Recorder prefixes entries with the scene name, as in
    /// "Game.Awake". The journal is passed in so that event handlers and other recorders can write
    /// to the same list.
    /// </summary>
    private static void RegisterScene(GameEngine engine, string name, List<string> journal)
    {
        engine.Scenes.Register(name, scene =>
        {
            var obj = scene.CreateObject(name + " object");
            obj.AddComponent(new Recorder { Journal = journal, Label = name });
        });
    }

    [Fact]
    public void LoadAsync_HoldsAtNinetyPercent_UntilActivationAllowed()
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        RegisterScene(host.Engine, "Game", journal);
        var operation = host.Engine.Scenes.LoadSceneAsync("Game");
        // Must be set before the first frame runs, or the load could activate the scene before the
        // test looks at it.
        operation.AllowSceneActivation = false;
        host.RunFrames(10);
        Assert.Equal(0.9f, operation.Progress, 3);
        Assert.False(operation.IsDone);
        // The empty journal shows that no callback of the new scene's object ran while activation
        // was held back, not even Awake.
        Assert.Empty(journal);
        operation.AllowSceneActivation = true;
        host.Step();
        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        Assert.Equal("Game", host.Engine.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void SceneLoaded_IsRaisedAfterOnEnableAndBeforeStart()
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        RegisterScene(host.Engine, "Game", journal);
        // Both handlers write to the recorder's journal, so a single list gives the order of
        // events and callbacks. The new object is awake and enabled before the old scene, named
        // "Untitled", is reported unloaded.
        host.Engine.Scenes.SceneUnloaded += scene => journal.Add("unloaded " + scene.Name);
        host.Engine.Scenes.SceneLoaded += scene => journal.Add("loaded " + scene.Name);
        host.Engine.Scenes.LoadScene("Game");
        host.Step();
        Assert.Equal(["Game.Awake", "Game.OnEnable", "unloaded Untitled", "loaded Game", "Game.Start", "Game.Update"], journal);
    }

    [Fact]
    public void Load_KeepsPersistentObjects_DestroysTheRestWithDisableAndDestroy()
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        RegisterScene(host.Engine, "Level", journal);
        var kept = host.Engine.CreateObject("kept");
        kept.AddComponent(new Recorder { Journal = journal, Label = "kept" });
        host.Engine.DontDestroyOnLoad(kept);
        var dropped = host.Engine.CreateObject("dropped");
        dropped.AddComponent(new Recorder { Journal = journal, Label = "dropped" });
        // Takes both objects through their first frame so that they are enabled before the load.
        // Clearing the journal then leaves only what the load and its frame cause.
        host.Step();
        journal.Clear();

        host.Engine.Scenes.LoadScene("Level");
        host.Step();

        Assert.False(kept.IsDestroyed);
        Assert.True(kept.IsLive);
        Assert.True(dropped.IsDestroyed);
        Assert.Contains("dropped.OnDisable", journal);
        // IndexOf gives -1 for a missing entry, which would make this comparison pass without any
        // OnDisable, so the Contains check before it is needed. A missing OnDestroy makes it fail.
        Assert.True(journal.IndexOf("dropped.OnDisable") < journal.IndexOf("dropped.OnDestroy"));
        Assert.DoesNotContain("kept.OnDisable", journal);
        Assert.Contains("kept.Update", journal);
    }

    [Fact]
    public void LoadUnknownScene_Throws()
    {
        using var host = TestHost.Create();
        // The exception comes from the request itself; no frame has to run first.
        Assert.Throws<ArgumentException>(() => host.Engine.Scenes.LoadSceneAsync("Nowhere"));
    }

    [Fact]
    public void BuilderThatThrows_IsLogged_AndTheLoadStillCompletes()
    {
        using var host = TestHost.Create();
        // The builder's exception must end up in the log as one entry and must not leave the
        // operation waiting, so callers that watch IsDone still get an answer.
        host.Engine.Scenes.Register("Broken", _ => throw new InvalidOperationException("bad scene"));
        var operation = host.Engine.Scenes.LoadScene("Broken");
        host.Step();
        Assert.True(operation.IsDone);
        Assert.Equal(1, host.Engine.Log.ExceptionCount);
    }

    [Fact]
    public void Load_ObjectCreatedInOldSceneOnDestroy_IsDestroyedToo()
    {
        using var host = TestHost.Create();
        var engine = host.Engine;
        engine.Scenes.Register("Next", _ => { });
        CallbackHook? spawned = null;
        // Creates a new object while the old scene is being torn down. That object must go with
        // the old scene and not slip into the next one, so it may not receive a single Update in
        // the three frames.
        engine.CreateObject("leaving").AddComponent<CallbackHook>().WhenDestroyed =
            _ => spawned = engine.CreateObject("spawned in OnDestroy").AddComponent<CallbackHook>();
        engine.Scenes.LoadScene("Next");
        host.RunFrames(3);
        Assert.NotNull(spawned);
        Assert.True(spawned!.SceneObject.IsDestroyed);
        Assert.Equal(0, spawned.Updates);
    }

    [Fact]
    public void Load_FirstRootKeptAcrossLoadsInAwake_NextRootStillWakes()
    {
        using var host = TestHost.Create();
        var engine = host.Engine;
        CallbackHook? second = null;
        engine.Scenes.Register("Next", scene =>
        {
            // Marks the first root as kept across loads from inside its own Awake, while the scene
            // is still waking its objects. The second root must not be passed over because of
            // that: it has to be enabled and get its one Update in the same step.
            scene.CreateObject("singleton").AddComponent<CallbackHook>().WhenAwake = self => engine.DontDestroyOnLoad(self.SceneObject);
            second = scene.CreateObject("second").AddComponent<CallbackHook>();
        });
        engine.Scenes.LoadScene("Next");
        host.Step();
        Assert.True(second!.IsActiveAndEnabled);
        Assert.Equal(1, second.Updates);
    }
}
