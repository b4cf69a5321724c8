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
[Collection(GameWindowCollection.Name)]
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
            if (start is { IsArmed: true } && Engine.FindObjectOfType<SceneCtrl>()?.CurrentState is PlayGame && Engine.Time.TotalTime > 2.5f) start.TapCatcher?.OnPointerDown(new Engine.UI.PointerEventData());
            // The level is played undrawn up to shortly before the frame looked at, then drawn to the end, so that at
            // least the last frame is a picture of it.
            var leadIn = Engine.GetSystem<UndrawnLeadIn>();
            var drawn = leadIn.Drawing;
            if (_stopAt == float.MaxValue && StopWhen(Engine)) _stopAt = Engine.Time.TotalTime + After;
            if (Engine.Time.TotalTime >= _stopAt - UndrawnLeadIn.DrawnTail) leadIn.Draw();
            if (drawn && Engine.Time.TotalTime >= _stopAt || Engine.Time.TotalTime > 150f) Engine.Application.Quit();
        }
    }

    // A road with one question and nothing to steer round, so the pictures of the question, the chase and the win come
    // from a run that never steers (every shipped layout needs the player).
    private const string PlainLayout = """
        { "Roads": [ { "Points": [[0,0,0],[0,0,120],[0,0,240]], "DeltaDeviation": 2.5 } ],
          "Objects": [ { "Kind": "mark", "Spline": 0, "Distance": 40, "Offset": 0 } ],
          "Gates": [ { "Spline": 0, "Distance": 190, "Activator": 45, "Bank": "Driving" } ] }
        """;

    private static string Plain()
    {
        var folder = Path.Combine(Path.GetTempPath(), "road-exam-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "plain.json");
        File.WriteAllText(path, PlainLayout);
        return path;
    }

    private static PngImage Run(string name, Func<GameEngine, bool> stopWhen, float after, string? layout = null, Action<GameEngine>? setUp = null,
        EndGameType ending = EndGameType.MKAD_cut)
    {
        // Named per test process: other checkouts run the same tests into the same folder at the same time.
        var path = Path.Combine(ShotFolder, $"{name}-{Environment.ProcessId}.png");
        using (var game = new GameTestHost())
        using (var window = new DesktopHost(game.Engine, TestWindowOptions.Create(path)))
        {
            setUp?.Invoke(game.Engine);
            GameStartup.Launch(game.Engine, null, 0f);
            if (layout != null) game.Engine.GetSystem<RoadExam.Content.Levels.DesignerLevel>().Install(layout, ending, watch: false);
            var script = game.Engine.GetSystem<Script>();
            script.StopWhen = stopWhen;
            script.After = after;
            game.Engine.GetSystem<UndrawnLeadIn>().Play(maxFrames: 20000);
            window.Run(maxFrames: 20000);
        }
        return PngImage.Load(path);
    }

    // The quiz panel's deep navy, darker than the road, the grass and the sky.
    private static bool IsQuizPanel((byte R, byte G, byte B, byte A) p) => p.R < 60 && p.G < 70 && p.B > p.R + 20;


    [WindowFact]
    public void QuestionGate_WhenItsTriggerIsPassed_ShowsTheQuestionPanelOverTheRoad()
    {
        var image = Run("level-gate-question", engine => engine.FindObjectOfType<UIGameScr>()?.QuizQuestion?.IsShown == true, 2.2f, Plain(), ending: EndGameType.MKAD);
        NotBlank(image);
        // The panel sits low on the screen, clear of the gate ahead.
        Assert.InRange(Share(image, new Vector2(100, 240), new Vector2(880, 180), IsQuizPanel), 0.3f, 1f);
    }

    [WindowFact]
    public void RingRoad_AfterTheFirstEnemy_ShowsPlatformsAndAnEnemyCar()
    {
        var image = Run("level-ring-road", engine => engine.FindObjectsOfType<GameRunner.EndGames.EnemyCar>().Any(c => c.OnRoad), 1.3f, Plain(), ending: EndGameType.MKAD);
        NotBlank(image);
        Assert.InRange(Share(image, new Vector2(0, 700), new Vector2(1080, 1200), p => p.R > 200 && p.G < 90 && p.B < 110 || p.B > 200 && p.R < 90), 0.001f, 1f);
    }

    // Where each platform's number was on screen in the last frame drawn, as a viewport box of the text's height.
    private sealed class PlatformNumbers : EngineSystem
    {
        public List<(Vector2 Centre, float Height)> Boxes { get; } = new();

        protected override void EndFrame()
        {
            var camera = global::Engine.Rendering.Camera.GetMain(Engine);
            if (camera == null) return;
            Boxes.Clear();
            foreach (var label in Engine.FindObjectsOfType<global::Engine.Rendering.TextLabel>())
            {
                if (!label.Text.StartsWith('x') || label.SceneObject.GetComponentInParent<XPlatform>() == null) continue;
                var half = camera.Transform.Up * (label.Size * label.Transform.LossyScale.Y * 0.5f);
                var top = camera.WorldToViewportPoint(label.Transform.Position + half);
                var bottom = camera.WorldToViewportPoint(label.Transform.Position - half);
                if (bottom.Z <= 0f) continue;
                Boxes.Add((new Vector2((top.X + bottom.X) * 0.5f, (top.Y + bottom.Y) * 0.5f) * new Vector2(1080f, 1920f), (top.Y - bottom.Y) * 1920f));
            }
        }
    }

    // The number stands whole above its plate: its lower half shows as much of the white text as its upper half does
    // (the plate once hid the lower half of every number). Cars may hide some numbers, so one whole number is enough.
    [WindowFact]
    public void RingRoad_PlatformNumbers_ShowTheirLowerHalf()
    {
        PlatformNumbers? numbers = null;
        var image = Run("level-ring-road-numbers", engine => engine.FindObjectOfType<GameRunner.Hero.RunnerHero>()?.CurrentState is MkadState, 1.0f, Plain(),
            setUp: engine => numbers = engine.GetSystem<PlatformNumbers>(), ending: EndGameType.MKAD);
        NotBlank(image);
        var numbersInView = numbers!.Boxes.Where(b => b.Height > 30f && b.Centre.X > b.Height && b.Centre.X < 1080f - b.Height
            && b.Centre.Y > b.Height && b.Centre.Y < 1920f - b.Height).ToList();
        Assert.NotEmpty(numbersInView);
        // Rows of text: white inside its dark outline (a lane's white dash alone does not count). A whole number is
        // about three quarters of a line high; the plate once left only its upper half.
        var heights = numbersInView.Select(b => TextRows(image, b) / b.Height).ToList();
        Assert.True(heights.Any(h => h > 0.55f), "text height / line height: " + string.Join(", ", heights));
    }

    private static bool IsOutline((byte R, byte G, byte B, byte A) p) => p.R < 60 && p.G < 60 && p.B < 90;

    private static int TextRows(PngImage image, (Vector2 Centre, float Height) box)
    {
        var rows = 0;
        for (var y = (int)(box.Centre.Y - box.Height); y <= (int)(box.Centre.Y + box.Height); y++)
        {
            var (light, outline) = (false, false);
            for (var x = (int)(box.Centre.X - box.Height * 0.7f); x <= (int)(box.Centre.X + box.Height * 0.7f); x++)
            {
                var pixel = PixelAt(image, new Vector2(x, y));
                light |= IsLight(pixel);
                outline |= IsOutline(pixel);
            }
            if (light && outline) rows++;
        }
        return rows;
    }

    [WindowFact]
    public void RingRoad_AtItsEnd_ShowsTheWinScreen()
    {
        var image = Run("level-win", engine => engine.FindObjectOfType<WinScreen>() != null, 3.2f, Plain(), ending: EndGameType.MKAD);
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

    private static bool IsStrongRed((byte R, byte G, byte B, byte A) p) => p.R > 180 && p.G < 80 && p.B < 80;

    private static bool IsGreenPanel((byte R, byte G, byte B, byte A) p) => p.G > 150 && p.R < 120 && p.B < 140;

    // The enemy car that ends the chase wins the level: no red flash round the screen's edge follows the hit.
    [WindowFact]
    public void RingRoad_WonByTheEnemyHit_ShowsNoCrashFlash()
    {
        var won = false;
        var image = Run("level-ring-road-win", engine => won |= engine.FindObjectOfType<GameRunner.Hero.CarObj>()?.LevelWon == true, 0.4f, Plain(), ending: EndGameType.MKAD);
        Assert.True(won, "the chase never ended with the enemy hit");
        NotBlank(image);
        // The flash reddens all four edges along their whole length. The camera keeps the cars in the picture as it
        // swings round to the ending's view, so a red car may cross a side edge: there only red over a quarter of it counts.
        Assert.InRange(Share(image, new Vector2(0, 0), new Vector2(1080, 60), IsStrongRed), 0f, 0.02f);
        Assert.InRange(Share(image, new Vector2(0, 1860), new Vector2(1080, 60), IsStrongRed), 0f, 0.02f);
        Assert.InRange(Share(image, new Vector2(0, 0), new Vector2(60, 1920), IsStrongRed), 0f, 0.25f);
        Assert.InRange(Share(image, new Vector2(1020, 0), new Vector2(60, 1920), IsStrongRed), 0f, 0.25f);
    }

    // The chase starts with the car driving: the swipe hint shows, the green call to tap does not.
    [WindowFact]
    public void RingRoad_AsItStarts_ShowsNoCallToTap()
    {
        var image = Run("level-ring-road-start", engine => engine.FindObjectOfType<GameRunner.Hero.RunnerHero>()?.CurrentState is MkadState, 0.3f, Plain(), ending: EndGameType.MKAD);
        NotBlank(image);
        Assert.InRange(Share(image, new Vector2(240, 520), new Vector2(600, 110), IsGreenPanel), 0f, 0.2f);
    }

    [WindowFact]
    public void LoseScreen_AfterALoss_ShowsOnlyTryAgain()
    {
        var lost = false;
        var image = Run("level-lose", engine =>
        {
            var ctrl = engine.FindObjectOfType<SceneCtrl>();
            if (!lost && ctrl?.CurrentState is PlayGame && engine.Time.TotalTime > 5f)
            {
                lost = true;
                ctrl.OnGameLose();
            }
            return engine.FindObjectOfType<LoseScreen>() != null;
        }, 3.2f);
        NotBlank(image);
        var tryAgain = PixelAt(image, new Vector2(320, 540));
        Assert.True(tryAgain.R > 200 && tryAgain.G > 100 && tryAgain.B < 80, "orange try-again button in the first row");
        Assert.InRange(Share(image, new Vector2(220, 250), new Vector2(640, 140), IsGreenPanel), 0f, 0.05f);
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void DebugButton_OnlyWithTheTestersTools(bool tools)
    {
        var image = Run(tools ? "level-debug-on" : "level-debug-off", engine => engine.Time.TotalTime > 4f, 0f,
            setUp: engine => engine.GetSystem<HyperUtils.TesterTools>().Enabled = tools);
        NotBlank(image);
        var corner = HyperUtils.DebugPanel.CornerButton;
        var buttonArea = new Vector2(corner.X + 10f, 1920f - corner.Y - corner.Height + 10f);
        var buttonShare = Share(image, buttonArea, new Vector2(corner.Width - 20f, corner.Height - 20f), p => IsLight(p) || IsDark(p) || p.R < 110 && p.G < 110 && p.B < 110);
        if (tools) Assert.InRange(buttonShare, 0.5f, 1f);
        else Assert.InRange(buttonShare, 0f, 0.3f);
    }
}
