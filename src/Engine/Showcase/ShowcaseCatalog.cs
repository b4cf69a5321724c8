using Engine.Core;

namespace Engine.Showcase;

/// <summary>Every showcase scene by name.</summary>
public static class ShowcaseCatalog
{
    public static IReadOnlyList<ShowcaseScene> All { get; } =
    [
        new RoadShowcase(),
        new ConesShowcase(),
        new TriggerShowcase(),
        new EffectsShowcase(),
        new LabelsShowcase(),
        new UiPanelShowcase(),
        new GuiShowcase(),
    ];

    public static ShowcaseScene? Find(string name)
    {
        foreach (var scene in All)
        {
            if (string.Equals(scene.Name, name, StringComparison.OrdinalIgnoreCase)) return scene;
        }
        return null;
    }

    /// <summary>Registers every showcase with the engine's scene manager.</summary>
    public static void RegisterAll(GameEngine engine)
    {
        foreach (var scene in All) engine.Scenes.Register(scene.SceneName, scene.Build);
    }

    /// <summary>Registers and loads one showcase; false (and an error logged) if no showcase has that name.</summary>
    public static bool Load(GameEngine engine, string name)
    {
        var scene = Find(name);
        if (scene == null)
        {
            engine.Log.Error($"No showcase scene named '{name}'.");
            return false;
        }
        RegisterAll(engine);
        engine.Scenes.LoadScene(scene.SceneName);
        return true;
    }
}
