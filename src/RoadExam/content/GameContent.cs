using Engine.Core;

namespace RoadExam.Content;

/// <summary>Registers the game's scenes and templates with an engine.</summary>
public static class GameContent
{
    public const string BootScene = "Boot";

    public static void Register(GameEngine engine)
    {
        engine.Scenes.Register(BootScene, scene => scene.CreateObject("Master"));
    }
}
