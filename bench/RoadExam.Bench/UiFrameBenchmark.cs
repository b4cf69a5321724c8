/*
 * Measures whole frames of a canvas full of panels and buttons while a simulated pointer sweeps
 * over it and an overlay behaviour draws a long list. The screen and overlay are built once,
 * before measuring; each measured frame then sends one pointer event and steps the host. The
 * closing note reads the draw items and overlay commands left after the last step.
 */
using System.Numerics;
using Engine.Core;
using Engine.Gui;
using Engine.UI;

namespace RoadExam.Bench;

/// <summary>Cost and allocations of the UI walk, pointer routing and an overlay pass with a long scroll list.</summary>
public sealed class UiFrameBenchmark : IBenchmark
{
    private const int Panels = 30;
    private const int ButtonsPerPanel = 10;
    private const int LogRows = 300;

    public string Name => "ui frame, 330 graphics and a 300-row overlay";

    public void Run()
    {
        using var bench = new BenchHost();
        var host = bench.Host;
        BuildScreen(host.Engine);
        host.Engine.CreateObject("overlay").AddComponent<LogOverlay>();
        // Frame -1 on entry, so the very first frame presses, as a tap would.
        var i = -1;
        FrameMeter.Measure(() =>
        {
            i++;
            // Sweep a held pointer across the screen so hover, drag and hit tests all run.
            var point = new Vector2(i * 7 % 1080, i * 13 % 1920);
            // A 60-frame cycle: press at 0, drag through 29, release at 30, then hover from 31 to
            // 59.
            if (i % 60 == 0) host.PointerDown(point);
            else if (i % 60 == 30) host.PointerUp();
            else host.PointerMove(point, pressed: i % 60 < 30);
            host.Step();
        });
        var ui = host.Engine.GetSystem<UiEventSystem>();
        Figures.Note($"graphics drawn: {ui.Canvases[0].DrawItems.Count}, overlay commands: {host.Engine.GetSystem<GuiSystem>().Commands.Count}");
    }

    private static void BuildScreen(GameEngine engine)
    {
        var canvas = UiObject.CreateCanvas(engine, "Canvas");
        for (var p = 0; p < Panels; p++)
        {
            var panel = UiObject.Create("panel " + p, canvas.Transform);
            panel.AddComponent<Image>();
            // The wraps keep offsets below 780 and 1620, so a 300-unit panel stays inside the 1080
            // by 1920 range the pointer sweeps.
            panel.Rect().Place(Vector2.Zero, Vector2.Zero, new Vector2(300, 300), new Vector2(p * 29 % 780, p * 61 % 1620));
            for (var b = 0; b < ButtonsPerPanel; b++)
            {
                var button = UiObject.Create("button " + b, panel.Transform);
                button.AddComponent<Image>();
                button.AddComponent<Button>();
                // Steps of 24 and 27 are smaller than the 60 by 30 button, so neighbours overlap;
                // the last, at (216, 243), still fits the panel.
                button.Rect().Place(Vector2.Zero, Vector2.Zero, new Vector2(60, 30), new Vector2(b * 24, b * 27));
            }
        }
    }

    private sealed class LogOverlay : Behaviour
    {
        private readonly string[] _rows = new string[LogRows];
        private Vector2 _scroll;

        protected override void Awake()
        {
            // Built once here, so joining strings adds nothing to the allocations of each measured
            // frame.
            for (var i = 0; i < _rows.Length; i++) _rows[i] = "Log: line number " + i + " of the run";
        }

        protected override void OnGui()
        {
            var gui = RequiredEngine.GetSystem<GuiSystem>().Gui;
            gui.BeginArea(new Engine.UI.Rect(0, 25, 1080, 1895));
            // The returned position is kept for the next pass; otherwise the list would start from
            // the same scroll each time.
            _scroll = gui.BeginScrollView(_scroll);
            // Every row is submitted on each pass, whatever the scroll position.
            for (var i = 0; i < _rows.Length; i++)
            {
                gui.Box(_rows[i]);
                gui.Space(10);
            }
            gui.EndScrollView();
            gui.EndArea();
            // Drawn after the area is closed, and ends at y = 25, where the area begins.
            gui.Button(new Engine.UI.Rect(2, 2, 74, 23), "Clear Log");
        }
    }
}
