/*
 * Checks a kept walk of the scenes' components against the engine's own search, and two typed
 * lookups against each other. The first test builds a small tree, reads the snapshot once so that
 * it has something to keep, applies one named change and compares what shows with what the engine
 * finds. The second has two lookups draw on a single snapshot while their targets are hidden,
 * shown and destroyed.
 */
using Engine.Core;
using HyperUtils.Autoplay;

namespace RoadExam.Tests.Utils.Autoplay;

/// <summary>The bot's shared walk of the scenes: after any change, what shows in it must be exactly what a search of
/// the active objects finds, in the same order, and lookups that share it must each find their own kind.</summary>
public sealed class SceneSnapshotTests
{
    private sealed class Marker : Component;

    private sealed class Screen : Component;

    /// <summary>
    /// Each name selects a branch in the switch below. "nothing" has no branch and checks the
    /// unchanged tree; a misspelt name would fall through in the same way and test no change.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "nothing", "object hidden", "ancestor hidden", "hidden object shown", "component added", "component destroyed",
        "object destroyed", "reparented", "sibling order", "copy made", "object created hidden",
        "object destroyed, then one made", "scene unloaded and loaded",
    };

    /// <summary>
    /// The new Guid gives each host its own data directory, so runs cannot read one another's
    /// files.
    /// </summary>
    private static Engine.Hosting.HeadlessHost NewHost() => new(new EngineOptions
    {
        LogToConsole = false,
        LogToFile = false,
        DataDirectory = Path.Combine(Path.GetTempPath(), "road-exam-tests", Guid.NewGuid().ToString("N")),
    });

    [Theory]
    [MemberData(nameof(Changes))]
    public void Showing_AfterAChange_IsWhatASearchOfActiveObjectsFinds(string change)
    {
        using var host = NewHost();
        var engine = host.Engine;
        engine.Scenes.Register("Other", scene => scene.CreateObject("other").AddComponent<Marker>());
        var root = engine.CreateObject("root");
        var left = Child(engine, root, "left");
        var right = Child(engine, root, "right");
        var leaf = Child(engine, left, "leaf");
        // The tree is root over left and right, with markers on leaf (under left), on right and on
        // asleep (under right). Only asleep is switched off, so two of the three markers show at
        // first.
        var marker = leaf.AddComponent<Marker>();
        right.AddComponent<Marker>();
        var asleep = Child(engine, right, "asleep");
        asleep.AddComponent<Marker>();
        asleep.SetActive(false);
        host.Step();
        var snapshot = new SceneSnapshot();
        // The result is dropped on purpose: this reading only fills the snapshot before the
        // change.
        snapshot.Of(engine);

        switch (change)
        {
            case "object hidden": leaf.SetActive(false); break;
            case "ancestor hidden": left.SetActive(false); break;
            case "hidden object shown": asleep.SetActive(true); break;
            case "component added": left.AddComponent<Marker>(); break;
            case "component destroyed": engine.Destroy(marker); host.Step(); break;
            case "object destroyed": engine.Destroy(left); host.Step(); break;
            case "reparented": leaf.Transform.SetParent(right.Transform); break;
            case "sibling order": left.Transform.SetAsLastSibling(); break;
            case "copy made": engine.Instantiate(left); break;
            case "object created hidden": Child(engine, root, "late").SetActive(false); break;
            // The snapshot is read again after the destroy, so the object made next is the only
            // thing the final reading has to notice.
            case "object destroyed, then one made":
                engine.Destroy(left);
                host.Step();
                snapshot.Of(engine);
                Child(engine, root, "late").AddComponent<Marker>();
                break;
            case "scene unloaded and loaded":
                engine.Scenes.LoadScene("Other");
                host.Step();
                break;
        }

        var showing = snapshot.Of(engine).Where(SceneSnapshot.Shows).ToList();
        // The sequences are compared item by item, so "sibling order" fails on an old order even
        // though the same components are present. Searching for Component covers every kind, not
        // only markers.
        Assert.Equal(engine.FindObjectsOfType<Component>(), showing);
    }

    [Fact]
    public void Lookups_SharingOneWalk_EachFindTheirOwnKindAsItComesAndGoes()
    {
        using var host = NewHost();
        var engine = host.Engine;
        var shared = new SceneSnapshot();
        var markers = new SceneLookup<Marker>(0f, shared);
        var screens = new SceneLookup<Screen>(0f, shared);
        var marker = engine.CreateObject("marker").AddComponent<Marker>();
        var hidden = engine.CreateObject("screen");
        var screen = hidden.AddComponent<Screen>();
        // The screen exists but its object is inactive, so its lookup must give null while the
        // marker's lookup succeeds.
        hidden.SetActive(false);

        Assert.Same(marker, markers.Get(engine, 0.016f));
        Assert.Null(screens.Get(engine, 0.016f));

        // Shown with nothing else changed: the walk is kept, and the screen must be seen all the same.
        hidden.SetActive(true);
        Assert.Same(screen, screens.Get(engine, 0.016f));

        // Losing the marker must empty one lookup and leave the other's answer as it was.
        engine.Destroy(marker.SceneObject);
        host.Step();
        Assert.Null(markers.Get(engine, 0.016f));
        Assert.Same(screen, screens.Get(engine, 0.016f));
    }

    private static SceneObject Child(GameEngine engine, SceneObject parent, string name)
    {
        var child = engine.CreateObject(name);
        child.Transform.SetParent(parent.Transform);
        return child;
    }
}
