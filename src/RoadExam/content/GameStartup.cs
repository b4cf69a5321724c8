/*
 * Brings an engine from bare to its first scene in one fixed sequence, with the scene load last so
 * that the services and listeners set up before it are already in place.
 */
using Engine.Core;
using HyperUtils.OnScreenLog;
using RoadExam.Platform;
using Tavrin;

namespace RoadExam.Content;

/// <summary>Application launch: the engine becomes the game's current engine, content is registered, the publisher
/// SDK starts, and the boot scene is loaded.</summary>
public static class GameStartup
{
    public static void Launch(GameEngine engine, string? remoteConfigFile, float remoteDelay)
    {
        CurrentEngine.Set(engine);
        ErrorLog.Install(engine, visible: ErrorLog.IsDebugRun);
        GameContent.Register(engine);
        var dataDirectory = engine.Application.PersistentDataPath;
        // Start sets the arrival time of the remote settings from remoteDelay; until then
        // RemoteConfig returns defaults, which the boot scene may therefore see.
        engine.GetSystem<PublisherSdk>().Start(new PublisherSettings
        {
            ApplicationKey = PublisherSettings.FindApplicationKey(dataDirectory, engine.Log),
            RemoteConfigFile = PublisherSettings.FindRemoteConfig(remoteConfigFile, dataDirectory),
            RemoteDelay = remoteDelay,
        });
        Platform.PlatformStandIns.Install(engine);
        // Must precede LoadScene: it subscribes to SceneLoaded to start the debug options after
        // the first scene.
        GameUi.DesktopConventions.Install(engine);
        engine.GetSystem<GameRunner.Sounds.UiSounds>();
        engine.GetSystem<HyperFramework.Managers.LevelEndCollector>();
        engine.Scenes.LoadScene(GameContent.BootScene);
    }
}
