/*
 * Builds a chain of seven nested objects with extra leaves and roots around it, runs one of four
 * lookups, and requires the right result and then zero allocated bytes over 100 repeats. The local
 * function Run serves both the result check and the measured loop.
 */
using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>Lookups that game code and the bot run every frame walk the hierarchy without allocating, and still
/// find what sits deep in it (or say nothing is there).</summary>
public sealed class LookupAllocationTests
{
    private sealed class Marker : Component;

    private sealed class Absent : Component;

    public static TheoryData<string> Lookups => new() { "FindObjectOfType found", "FindObjectOfType missing", "FindObject", "GetComponentInChildren" };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void Lookup_DeepHierarchy_FindsWithoutAllocating(string lookup)
    {
        using var host = TestHost.Create();
        var engine = host.Engine;
        var root = engine.CreateObject("root");
        // A null parent keeps these as roots, so a search over the whole scene has more than one
        // tree to cover.
        for (var r = 0; r < 3; r++) engine.CreateObject("other root " + r).Transform.SetParent(null);
        var parent = root.Transform;
        // Each level gets its three leaves before the object that continues the chain, so the
        // target lies behind siblings at each depth. The loop ends with parent at "level 5".
        for (var depth = 0; depth < 6; depth++)
        {
            for (var sibling = 0; sibling < 3; sibling++) engine.CreateObject($"leaf {depth}.{sibling}").Transform.SetParent(parent);
            var next = engine.CreateObject("level " + depth);
            next.Transform.SetParent(parent);
            parent = next.Transform;
        }
        var deep = parent.SceneObject.AddComponent<Marker>();
        host.Step();

        object? Run() => lookup switch
        {
            "FindObjectOfType found" => engine.FindObjectOfType<Marker>(),
            "FindObjectOfType missing" => engine.FindObjectOfType<Absent>() ?? (object)"none",
            "FindObject" => engine.FindObject("level 5"),
            _ => root.GetComponentInChildren<Marker>(),
        };
        // Both switches use the same "none" literal, which is one interned string, so the
        // reference comparison also works for the missing case.
        var expected = lookup switch
        {
            "FindObjectOfType missing" => "none",
            "FindObject" => (object)parent.SceneObject,
            _ => deep,
        };
        // Running once before the counter is read also keeps first-call costs out of the
        // measurement.
        Assert.Same(expected, Run());
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) Run();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
