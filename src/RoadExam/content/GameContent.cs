/*
 * Ties scene names and resource paths to delegates that build them, so registering a scene or the
 * phaser runs no builder here. Launch calls this before it loads the boot scene by name.
 */
using Engine.Core;
using HyperFramework;
using HyperUtils;
using RoadExam.Content.Levels;

namespace RoadExam.Content;

/// <summary>Registers the game's scenes, templates and databases with an engine.</summary>
public static class GameContent
{
    public const string BootScene = "Boot";
    public const string GameScene = "Game";

    public static void Register(GameEngine engine)
    {
        engine.Scenes.Register(BootScene, scene => scene.CreateObject("Master").AddComponent<Master>());
        engine.Scenes.Register(GameScene, GameSceneBuilder.Build);
        LevelResources.Register(engine);
        // Starts the debug options only while there is no current instance.
        if (DebugOptions.Current == null) DebugOptions.OnStartup();
        engine.Resources.Register(Master.PhaserPath, () => PhaserTemplate.Build());
        GameDatabases.Register(engine.Resources);
    }
}
