/*
 * Checks that instantiating, adding a component and re-parenting each throw
 * ObjectDisposedException when a destroyed object is involved. Each test destroys something, makes
 * the call, then looks at the scene or object for traces of a partly finished operation.
 */
using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>Using a destroyed object is refused at the call, never half done.</summary>
public class DestroyedObjectTests
{
    /// <summary>
    /// These strings select branches in both switches of the test below, so a new case needs a look
    /// at each.
    /// </summary>
    public static TheoryData<string> DestroyedSources => new() { "object", "component", "object of the component", "parent" };

    [Theory]
    [MemberData(nameof(DestroyedSources))]
    public void Instantiate_DestroyedSourceOrParent_ThrowsAndCopiesNothing(string destroyed)
    {
        using var host = TestHost.Create();
        var engine = host.Engine;
        var live = engine.CreateObject("live");
        var recorder = live.AddComponent<Recorder>();
        var parent = engine.CreateObject("parent");
        switch (destroyed)
        {
            // Only the component goes here and its object stays alive. Destroy takes effect during
            // a step, unlike DestroyImmediate.
            case "component": engine.Destroy(recorder); host.Step(); break;
            case "parent": engine.DestroyImmediate(parent); break;
            // Covers "object" and "object of the component": the same object is destroyed, but the
            // copy is then asked for through the object or through its recorder.
            default: engine.DestroyImmediate(live); break;
        }
        // Counted after the destruction, so any difference later can only come from the failed
        // copy.
        var rootsBefore = engine.Scenes.ActiveScene.Roots.Count;

        Action copy = destroyed switch
        {
            "object" => () => engine.Instantiate(live),
            "parent" => () => engine.Instantiate(live, parent.Transform),
            _ => () => engine.Instantiate(recorder),
        };

        Assert.Throws<ObjectDisposedException>(copy);
        Assert.Equal(rootsBefore, engine.Scenes.ActiveScene.Roots.Count);
    }

    [Fact]
    public void AddComponent_DestroyedObject_ThrowsAndAddsNothing()
    {
        using var host = TestHost.Create();
        var obj = host.Engine.CreateObject("gone");
        host.Engine.DestroyImmediate(obj);

        Assert.Throws<ObjectDisposedException>(() => obj.AddComponent<Recorder>());
        Assert.Null(obj.GetComponent<Recorder>());
    }

    [Fact]
    public void SetParent_DestroyedParent_ThrowsAndLeavesTheObjectWhereItWas()
    {
        using var host = TestHost.Create();
        var gone = host.Engine.CreateObject("gone");
        host.Engine.DestroyImmediate(gone);
        var obj = host.Engine.CreateObject("kept");
        var recorder = obj.AddComponent<Recorder>();

        Assert.Throws<ObjectDisposedException>(() => obj.Transform.SetParent(gone.Transform));
        Assert.Null(obj.Transform.Parent);
        // The refused call must not have disturbed the object's active state on the way.
        Assert.True(recorder.IsActiveAndEnabled);
    }
}
