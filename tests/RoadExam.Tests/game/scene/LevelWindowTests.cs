/*
 * Runs the game in a desktop window until a chosen moment, then checks the colours of the saved
 * screenshot. Run starts the game, hands the stop condition to Script and blocks in the window
 * loop. Script works at the end of each frame: it taps the start screen, watches for the condition
 * and quits after the given delay. The picture is loaded once the window is closed, and each test
 * measures one region or pixel of it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Desktop;
using Engine.Tests.Desktop;
using GameRunner;
using GameRunner.EndGames;
using GameRunner.GameStates;
using GameRunner.UI;
using HyperFramework.UIScreens;
using RoadExam.Content;
using static Engine.Tests.Desktop.ScreenshotAssert;

namespace RoadExam.Tests.Game.Scene;

/// <summary>A level played in a real window under Xvfb: the question on screen, the chase, the win screen.</summary>
[Collection(GameProcessCollection.Name)]
public class LevelWindowTests
{
    /// <summary>
    /// Holds one PNG per run, named after the test's shot, so two tests must not share a name.
    /// </summary>
    public static readonly string ShotFolder = Path.Combine(Path.GetTempPath(), "road-exam-window-tests");

    private sealed class Script : EngineSystem
    {
        public Func<GameEngine, bool> StopWhen { get; set; } = _ => false;

        public float After { get; set; }

        /// <summary>
        /// The maximum value means that the condition has not been met yet.
        /// </summary>
        private float _stopAt = float.MaxValue;

        protected override void EndFrame()
        {
            var start = Engine.FindObjectOfType<UIStartToPlayScr>(includeInactive: true);
            // Repeated on each frame while the screen is armed, so a tap that is not accepted is
            // simply tried again.
            if (start is { IsArmed: true } && Engine.FindObjectOfType<SceneCtrl>()?.CurrentState is PlayGame && Engine.Time.TotalTime > 2.5f) start.TapCatcher?.OnPointerDown(new Engine.UI.PointerEventData());
            // Set only once, so the condition need not keep holding. Met at 20 seconds with a
            // delay of 2.2, it quits at 22.2; a delay of 0 quits in the same frame.
            if (_stopAt == float.MaxValue && StopWhen(Engine)) _stopAt = Engine.Time.TotalTime + After;
            // The 150-second limit ends a run whose condition never comes true.
            if (Engine.Time.TotalTime >= _stopAt || Engine.Time.TotalTime > 150f) Engine.Application.Quit();
        }
    }

    private static PngImage Run(string name, Func<GameEngine, bool> stopWhen, float after, string? layout = null)
    {
        var path = Path.Combine(ShotFolder, name + ".png");
        // Disposal goes in reverse order, the window first and then the game it draws, and both
        // are gone before the picture is read.
        using (var game = new GameTestHost())
        using (var window = new DesktopHost(game.Engine, new DesktopHostOptions { ScreenshotPath = path, EnableAudio = false, PauseWhenUnfocused = false }))
        {
            GameStartup.Launch(game.Engine, null, 0f);
            if (layout != null) game.Engine.GetSystem<RoadExam.Content.Levels.DesignerLevel>().Install(layout, EndGameType.MKAD_cut, watch: false);
            var script = game.Engine.GetSystem<Script>();
            // Both values must be set before Run, which does not return until the game quits or
            // 20000 frames have passed.
            script.StopWhen = stopWhen;
            script.After = after;
            window.Run(maxFrames: 20000);
        }
        return PngImage.Load(path);
    }

    // The question panel's deep navy.
    private static bool IsPanelBlue((byte R, byte G, byte B, byte A) p) => p.B > p.R + 20 && p.B < 120 && p.R < 70;

    [WindowFact]
    public void QuestionGate_WhenItsTriggerIsPassed_ShowsTheQuestionPanelOverTheRoad()
    {
        var image = Run("level-gate-question", engine => engine.FindObjectOfType<UIGameScr>()?.QuizQuestion?.IsShown == true, 2.2f);
        NotBlank(image);
        Assert.InRange(Share(image, new Vector2(120, 1360), new Vector2(840, 160), IsPanelBlue), 0.3f, 1f);
    }

    [WindowFact]
    public void RingRoad_AfterTheFirstEnemy_ShowsPlatformsAndAnEnemyCar()
    {
        var image = Run("level-ring-road", engine => engine.FindObjectOfType<GameRunner.EndGames.EnemyCar>() != null, 1.3f);
        NotBlank(image);
        // And binds tighter than or, so a pixel counts if it is strongly red or strongly blue. A
        // share of 0.1 percent is enough, as the car may be small.
        Assert.InRange(Share(image, new Vector2(0, 700), new Vector2(1080, 1200), p => p.R > 200 && p.G < 90 && p.B < 110 || p.B > 200 && p.R < 90), 0.001f, 1f);
    }

    [WindowFact]
    public void RingRoad_AtItsEnd_ShowsTheWinScreen()
    {
        var image = Run("level-win", engine => engine.FindObjectOfType<WinScreen>() != null, 3.2f);
        NotBlank(image);
        var continueButton = PixelAt(image, new Vector2(300, 540));
        Assert.True(continueButton.G > 150 && continueButton.R < 120, "green continue button");
    }

    private static string Layout(string name) => Path.Combine(AppContext.BaseDirectory, "assets", "Resources", "Levels", "Start Levels", "FIXED Start Levels", name + ".json");

    [WindowFact]
    public void RoadObjects_OnTheSecondLayout_ConesBarrierAndButtonReadAhead()
    {
        // Until the hero has a follower the distance is null, and null > 118 is false, so the run
        // simply goes on.
        var image = Run("level-road-objects", engine => engine.FindObjectOfType<GameRunner.Hero.RunnerHero>()?.SplMover?.CurrentFollower?.Distance > 118f, 0f, Layout("Start_2"));
        NotBlank(image);
        // The upper limit of 30 percent rejects a picture flooded with red, where the road objects
        // could not be told apart.
        Assert.InRange(Share(image, new Vector2(0, 500), new Vector2(1080, 900), p => p.R > 200 && p.G < 90 && p.B < 90), 0.001f, 0.3f);
    }
}
