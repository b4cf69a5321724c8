using Engine.Core;

namespace HyperUtils.Autoplay;

/// <summary>Every component of the loaded scenes, inactive ones too, in the order a search of the scenes meets them,
/// kept while no object or component came or moved: all of a bot's lookups share one walk of the hierarchy instead
/// of one each, and showing, hiding or destroying an object (most changes in play: pop-ups, broken pieces, a level's
/// objects going) costs no walk at all.</summary>
/// <remarks>What a search of active objects would find now is the components here that <see cref="Shows"/>, in the
/// same order (what was destroyed since the walk is still listed, and never shows): a walk is the costliest thing a
/// bot does outside the drive.</remarks>
public sealed class SceneSnapshot
{
    private readonly List<Component> _components = new();
    private GameEngine? _engine;
    private int _takenAt;
    private int _walks;

    /// <summary>True for a component a search of the active objects finds: alive on an object active in the hierarchy.</summary>
    public static bool Shows(Component component) => !component.IsDestroyed && component.SceneObject.ActiveInHierarchy;

    /// <summary>The components as a walk now would find them, with those destroyed since among them (walking the
    /// scenes again only if something came or moved).</summary>
    public IReadOnlyList<Component> Of(GameEngine engine)
    {
        var version = SceneObject.GrowthVersion;
        if (_engine == engine && _takenAt == version) return _components;
        Walk(engine);
        _engine = engine;
        _takenAt = version;
        _walks++;
        return _components;
    }

    /// <summary>True when the components differ from the walk a caller last sorted (its mark, below 0 for none);
    /// the mark then moves to this walk.</summary>
    public bool Changed(GameEngine engine, ref int sortedWalk)
    {
        Of(engine);
        if (sortedWalk == _walks) return false;
        sortedWalk = _walks;
        return true;
    }

    /// <summary>Lets go of the walk (a scene was unloaded): the next look walks the scenes again, as it would have.</summary>
    public void Forget()
    {
        _components.Clear();
        _engine = null;
    }

    private void Walk(GameEngine engine)
    {
        _components.Clear();
        var scenes = engine.Scenes.LoadedScenes;
        for (var s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].Roots;
            for (var r = 0; r < roots.Count; r++) Collect(roots[r]);
        }
    }

    // The search's own order: an object's components, then each child's subtree in turn.
    private void Collect(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (!components[i].IsDestroyed) _components.Add(components[i]);
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i].SceneObject);
    }
}
