/*
 * Checks that Instantiate redirects object references held inside record structs in an array,
 * including a component array nested in each record. References to objects beyond the template's
 * hierarchy must stay as they are.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public class InstantiateRecordTests
{
    public enum Kind
    {
        First,
        Second,
    }

    /// <summary>
    /// A readonly struct in an array is held by value, so redirecting it means changing the copy's
    /// array elements, not just following references.
    /// </summary>
    public readonly record struct Entry(Kind Kind, SceneObject Target, Component[] Parts);

    private sealed class Holder : Behaviour
    {
        public Entry[] Entries = [];
    }

    private sealed class Marker : Behaviour
    {
    }

    [Fact]
    public void Instantiate_RecordsInAnArray_PointToTheCopiesOfTheirObjects()
    {
        using var host = TestHost.Create();
        var template = new SceneObject("Template");
        var child = new SceneObject("Child");
        child.Transform.SetParent(template.Transform, keepWorld: false);
        var marker = child.AddComponent<Marker>();
        var outside = new SceneObject("Outside");
        // The first entry points into the hierarchy and the second out of it, so one copy
        // exercises both rules.
        template.AddComponent<Holder>().Entries = [new Entry(Kind.First, child, [marker]), new Entry(Kind.Second, outside, [])];

        var copy = host.Engine.Instantiate(template);

        var entries = copy.GetComponent<Holder>()!.Entries;
        var copiedChild = copy.Transform.GetChild(0).SceneObject;
        Assert.Same(copiedChild, entries[0].Target);
        Assert.Same(copiedChild.GetComponent<Marker>(), entries[0].Parts[0]);
        Assert.Equal(Kind.First, entries[0].Kind);
        Assert.Same(outside, entries[1].Target);
        // The template's own entry must still name its own child, which would fail if the array
        // were shared with the copy.
        Assert.Same(child, template.GetComponent<Holder>()!.Entries[0].Target);
    }
}
