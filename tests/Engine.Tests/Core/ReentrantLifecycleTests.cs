/*
 * Covers objects that leave, join or are cut off from the engine while it is waking, updating or
 * drawing. Hooks and routines make the change at a chosen moment, and the tests then check that
 * the remaining behaviours get the calls they are due and no others.
 */
using System.Collections;
using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>Callbacks that change the hierarchy while the engine is walking it.</summary>
public class ReentrantLifecycleTests
{
    public static TheoryData<string> SiblingMoves => new() { "reparent", "destroy", "keep across loads" };

    [Theory]
    [MemberData(nameof(SiblingMoves))]
    public void ActivatingParent_ChildLeavesInOnEnable_NextSiblingStillWakes(string move)
    {
        using var host = TestHost.Create();
        var engine = host.Engine;
        var parent = engine.CreateObject("parent");
        // Inactive while the children are attached, so both wait to be enabled by the single
        // SetActive(true) below.
        parent.SetActive(false);
        var elsewhere = engine.CreateObject("elsewhere");
        var first = new SceneObject("first");
        first.Transform.SetParent(parent.Transform);
        var second = new SceneObject("second");
        second.Transform.SetParent(parent.Transform);
        // The first child leaves the parent during the walk, which moves the second into the slot
        // just visited. A plain index walk would then step past it.
        first.AddComponent<CallbackHook>().WhenEnabled = self => Leave(engine, self.SceneObject, elsewhere, move);
        var sibling = second.AddComponent<CallbackHook>();

        parent.SetActive(true);

        Assert.True(sibling.IsActiveAndEnabled);
    }

    /// <summary>
    /// DestroyImmediate is needed because a queued Destroy would take the object away only after
    /// the walk had ended. The default case covers "keep across loads" and makes the object a root
    /// before marking it.
    /// </summary>
    private static void Leave(GameEngine engine, SceneObject obj, SceneObject elsewhere, string move)
    {
        switch (move)
        {
            case "reparent": obj.Transform.SetParent(elsewhere.Transform); break;
            case "destroy": engine.DestroyImmediate(obj); break;
            default: obj.Transform.SetParent(null); engine.DontDestroyOnLoad(obj); break;
        }
    }

    [Fact]
    public void OnGui_BehaviourCreatedAfterUpdate_WaitsForItsStart()
    {
        using var host = TestHost.Create();
        var spawner = host.Engine.CreateObject("spawner").AddComponent<CallbackHook>();
        host.Step();
        CallbackHook? late = null;
        spawner.StartRoutine(SpawnNextFrame(host.Engine, created => late = created));
        host.RunFrames(3);
        Assert.NotNull(late);
        Assert.True(late!.HasStarted);
        // The object may appear too late for that frame's starts but before its OnGui pass, which
        // must then skip it.
        Assert.Equal(0, late.GuisBeforeStart);
    }

    private static IEnumerator SpawnNextFrame(GameEngine engine, Action<CallbackHook> created)
    {
        yield return null;
        created(engine.CreateObject("late").AddComponent<CallbackHook>());
    }

    [Fact]
    public void SetParent_LiveObjectUnderDetachedTemplate_DisablesAndStopsUpdating()
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        var obj = host.Engine.CreateObject("pooled");
        obj.AddComponent(new Recorder { Journal = journal, Label = "p" });
        host.Step();
        // Never handed to the engine, so parenting a live object under it takes that object out of
        // the engine too.
        var template = new SceneObject("pool");
        journal.Clear();

        obj.Transform.SetParent(template.Transform);
        host.RunFrames(2);

        Assert.False(obj.IsLive);
        // There is no p.Update from the two frames, and no p.OnDestroy because leaving the engine
        // is not destruction.
        Assert.Equal(["p.OnDisable"], journal);
        Assert.Equal(0, host.Engine.LiveBehaviourCount);
    }
}
