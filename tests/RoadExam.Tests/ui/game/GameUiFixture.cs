/*
 * Supports the level UI tests: it builds the UI from its template into a live scene, finds the
 * controller, screens and meter, and runs one frame. Tests then send commands with Post, move time
 * with Advance, and read the screens or Reports. Post is static and goes through the global event
 * stream, not through this instance, so the UI receives commands just as it would from any other
 * sender.
 */
using Engine.Core;
using Engine.UI;
using GameRunner.Instructor;
using GameRunner.UI;
using RoadExam.Content.GameUi;
using Tavrin.EventSystem.Streams;
using Tavrin.Observer;

namespace RoadExam.Tests.UI.Game;

/// <summary>The level's UI built from its template in a live scene, with the controller's forwarded reports recorded.</summary>
public sealed class GameUiFixture : IDisposable
{
    public GameUiFixture(float frameTime = 1f / 60f)
    {
        Game = new GameTestHost();
        // Set before the first step, so every frame of the test has the same length.
        Game.Host.FrameTime = frameTime;
        Root = GameUiTemplate.Build();
        Game.Engine.Scenes.ActiveScene.Add(Root);
        Ctrl = Root.GetComponent<UICtrl>()!;
        GameScreen = Ctrl.Screen<UIGameScr>()!;
        StartScreen = Ctrl.Screen<UIStartToPlayScr>()!;
        Meter = GameUiTemplate.FindEmotionMeter(Root)!;
        Ctrl.AddEventListener((_, e) =>
        {
            // Records only a Pack of exactly two parameters, a screen type and an object array;
            // any other event is passed over silently.
            if (e.Data is Pack { Parameters: [UI_ScreenType type, object?[] report] }) Reports.Add((type, report));
        });
        Game.Host.Step();
    }

    public GameTestHost Game { get; }

    public SceneObject Root { get; }

    public UICtrl Ctrl { get; }

    public UIGameScr GameScreen { get; }

    public UIStartToPlayScr StartScreen { get; }

    public EmotionProgress Meter { get; }

    public UIScoreCtrl Score => GameScreen.ScoreCtrl!;

    public List<(UI_ScreenType Type, object?[] Report)> Reports { get; } = new();

    /// <summary>
    /// The order of arguments matters: screen type first, then the command, then the command's own
    /// values.
    /// </summary>
    public static void Post(params object?[] parameters) =>
        GameStream<DispatchedType>.DispatchEvent(DispatchedType.Global_PostData_UI, new Pack(parameters));

    /// <summary>Shows the game screen as the level's first command does.</summary>
    public void ShowGameScreen()
    {
        Post(UI_ScreenType.Game, ScreenTypeCommand.UpdateLevelIndex, 1);
        Game.Host.Step();
    }

    public void Advance(float seconds) => Game.Host.Advance(seconds);

    /// <summary>
    /// Clicks the centre of the start screen's rect, so it reports something only when that screen
    /// is active.
    /// </summary>
    public void Tap() => Game.Host.Click(((RectTransform)StartScreen.Transform).GetScreenRect().Center);

    public void Dispose() => Game.Dispose();
}
