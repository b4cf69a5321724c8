using Engine.Core;
using Engine.Desktop;
using Engine.Tests.Desktop;
using GameRunner.EndGames;
using GameRunner.GameStates;
using GameRunner.LevelObjects;
using GameRunner.UI;
using HyperFramework;
using HyperUtils.Autoplay;
using RoadExam.Content;
using RoadExam.Content.GameUi;
using static Engine.Tests.Desktop.ScreenshotAssert;

namespace RoadExam.Tests.Content.Levels;

/// <summary>Gates seen in a real window as a player meets them: shots 3, 2 and 1 s before the gate at the default run
/// speed, and as the car comes under it, kept in <see cref="Folder"/> for a look; the picture questions show their sign
/// on the panel or the lanes.</summary>
[Collection(GameWindowCollection.Name)]
public class GateWindowTests
{
    public static readonly string Folder = Path.Combine(Path.GetTempPath(), "road-exam-gate-shots");

    private static readonly float[] SecondsBefore = [3f, 2f, 1f, 0.4f];

    // Takes the next shot on the first drawn frame at or past its moment.
    private sealed class Shots : EngineSystem
    {
        public DesktopHost? Window { get; set; }

        public string Name { get; set; } = string.Empty;

        public List<string> Taken { get; } = new();

        public string? PanelPicture { get; private set; }

        public bool AllTaken => Taken.Count == SecondsBefore.Length;

        /// <summary>Seconds until the car is under the gate at the default run speed; infinite before both exist.</summary>
        public float SecondsToGate()
        {
            var gate = Engine.FindObjectOfType<DoubleGate>();
            var car = Engine.FindObjectOfType<GameRunner.Hero.CarObj>();
            if (gate == null || car == null) return float.PositiveInfinity;
            return (gate.Transform.Position.Z - car.Transform.Position.Z) / RemoteGameConfig.DefaultRunSpeed;
        }

        protected override void EndFrame()
        {
            if (Engine.Time.TotalTime > 120f) Engine.Application.Quit();
            if (Window == null || AllTaken || !Engine.GetSystem<UndrawnLeadIn>().Drawing) return;
            if (SecondsToGate() > SecondsBefore[Taken.Count]) return;
            var path = Path.Combine(Folder, $"{Name}-{SecondsBefore[Taken.Count]:0.0}s-{Environment.ProcessId}.png");
            if (Window.SaveScreenshot(path)) Taken.Add(path);
            PanelPicture ??= Engine.FindObjectOfType<QuizPicture>()?.PictureName;
        }
    }

    // The road before each shot is played undrawn, outside the window's loop; only the last frames before it are drawn.
    private static void TakeShots(GameEngine engine, DesktopHost window, Shots shots)
    {
        var leadIn = engine.GetSystem<UndrawnLeadIn>();
        while (!shots.AllTaken && !engine.Application.IsQuitRequested)
        {
            var next = SecondsBefore[shots.Taken.Count];
            leadIn.Play(maxFrames: 20000, _ => shots.SecondsToGate() <= next + UndrawnLeadIn.DrawnTail);
            var taken = shots.Taken.Count;
            while (shots.Taken.Count == taken && !engine.Application.IsQuitRequested) window.Run(maxFrames: window.FramesRun + 1);
        }
    }

    [WindowTheory]
    [InlineData("panel-sign", "Driving", "drv-002", "give-way")]
    [InlineData("lane-signs", "Driving", "drv-047", null)]
    [InlineData("long-answers", "Driving", "drv-186", null)]
    [InlineData("lights", "Driving", "drv-016", "lights-red")]
    [InlineData("general", "General", "gen-057", null)]
    public void Approach_InAWindow_ShotsThreeTwoAndOneSecondBefore(string name, string bank, string questionId, string? panelPicture)
    {
        Directory.CreateDirectory(Folder);
        using var game = new GameTestHost();
        var shots = game.Engine.GetSystem<Shots>();
        using (var window = new DesktopHost(game.Engine, TestWindowOptions.Create()))
        {
            shots.Window = window;
            shots.Name = name;
            game.Engine.GetSystem<AutoplayBot>().TurnOn();
            GameStartup.Launch(game.Engine, null, 0f);
            var layout = Path.Combine(game.DataDir, "gate.json");
            Directory.CreateDirectory(game.DataDir);
            File.WriteAllText(layout, "{ \"Roads\": [ { \"Points\": [[0,0,0],[0,0,150],[0,0,300]] } ], " +
                $"\"Gates\": [ {{ \"Distance\": 100, \"Bank\": \"{bank}\", \"Question\": \"{questionId}\" }} ] }}");
            game.Engine.GetSystem<RoadExam.Content.Levels.DesignerLevel>().Install(layout, EndGameType.MKAD_cut, watch: false);
            TakeShots(game.Engine, window, shots);
        }
        Assert.Equal(SecondsBefore.Length, shots.Taken.Count);
        Assert.All(shots.Taken, path => NotBlank(PngImage.Load(path)));
        Assert.Equal(panelPicture, shots.PanelPicture);
    }
}
