using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>A search of the scenes may be kept while the hierarchy version stays: every change that could alter what
/// a search finds must move it, and searches must still see exactly the active part of the tree.</summary>
public sealed class HierarchyVersionTests
{
    private sealed class Marker : Component;

    public static TheoryData<string> Changes => new()
    {
        "object created", "object deactivated", "ancestor deactivated", "object reactivated", "component added",
        "component destroyed", "object destroyed", "reparented", "moved to root", "sibling order", "copy made", "scene loaded",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Change_ThatCouldAlterASearch_MovesTheVersion(string change)
    {
        using var host = TestHost.Create();
        var engine = host.Engine;
        engine.Scenes.Register("Other", scene => scene.CreateObject("other"));
        var root = engine.CreateObject("root");
        var middle = engine.CreateObject("middle");
        middle.Transform.SetParent(root.Transform);
        var leaf = engine.CreateObject("leaf");
        leaf.Transform.SetParent(middle.Transform);
        var marker = leaf.AddComponent<Marker>();
        var sibling = engine.CreateObject("sibling");
        sibling.Transform.SetParent(middle.Transform);
        if (change == "object reactivated") leaf.SetActive(false);
        host.Step();
        var version = SceneObject.HierarchyVersion;

        switch (change)
        {
            case "object created": engine.CreateObject("new"); break;
            case "object deactivated": leaf.SetActive(false); break;
            case "ancestor deactivated": root.SetActive(false); break;
            case "object reactivated": leaf.SetActive(true); break;
            case "component added": sibling.AddComponent<Marker>(); break;
            case "component destroyed": engine.Destroy(marker); host.Step(); break;
            case "object destroyed": engine.Destroy(leaf); host.Step(); break;
            case "reparented": leaf.Transform.SetParent(sibling.Transform); break;
            case "moved to root": leaf.Transform.SetParent(null); break;
            case "sibling order": leaf.Transform.SetAsLastSibling(); break;
            case "copy made": engine.Instantiate(leaf); break;
            case "scene loaded":
                engine.Scenes.LoadScene("Other");
                host.Step();
                break;
        }

        Assert.NotEqual(version, SceneObject.HierarchyVersion);
    }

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
        Assert.Equal([hidden, shown], root.GetComponentsInChildren<Marker>(includeInactive: true));
        Assert.Same(hidden, root.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Same(shown, engine.FindObjectOfType<Marker>());
        // Asked of an object whose ancestor sleeps, nothing is found unless the inactive are asked for.
        Assert.Null(under.GetComponentInChildren<Marker>());
        Assert.Same(hidden, under.GetComponentInChildren<Marker>(includeInactive: true));
    }
}
