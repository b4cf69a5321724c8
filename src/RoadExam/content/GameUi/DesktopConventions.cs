using Engine.Core;
using Engine.Scenes;
using GameRunner.UI;
using HyperUtils;
using HyperUtils.OnScreenLog;

namespace RoadExam.Content.GameUi;

/// <summary>What a desktop player and a tester expect over every scene: the Esc pause with its switches, F11 full screen
/// and, for testers only, the F1 debug panel, on one object kept across scene changes; the player's switches are applied at once.</summary>
public static class DesktopConventions
{
    public const string ObjectName = "DesktopConventions";

    public static SceneObject Install(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var obj = engine.CreateObject(ObjectName);
        engine.DontDestroyOnLoad(obj);
        var settings = PlayerSettings.Load(engine);
        settings.Apply(engine);
        KeepWindow(engine, settings);
        obj.AddComponent<PauseOverlay>().Use(settings);
        if (TesterTools.AreOn(engine)) obj.AddComponent<DebugPanel>();
        engine.Scenes.SceneLoaded += StartDebugOptions;
        return obj;
    }

    // The window opens as the player left it, and every settled change of it is written back.
    private static void KeepWindow(GameEngine engine, PlayerSettings settings)
    {
        engine.Application.RequestedWindow = settings.Window;
        engine.Application.WindowChanged += placement =>
        {
            settings.Window = placement;
            settings.Save(engine);
        };
    }

    // The debug page starts once, after the first scene of the game has loaded; the on-screen log's switch follows its buttons.
    private static void StartDebugOptions(Scene scene)
    {
        scene.Engine.Scenes.SceneLoaded -= StartDebugOptions;
        DebugOptions.OnStartup();
        ErrorLogToggle.AddToPanel(scene.Engine);
    }
}
