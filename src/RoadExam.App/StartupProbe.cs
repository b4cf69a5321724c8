using System.Diagnostics;
using Engine.Core;
using GameRunner;
using GameRunner.GameStates;

namespace RoadExam.App;

/// <summary>First impressions, taken inside the game (hidden flag --print-startup): time from the process's start to
/// the end of its first frame, and the first level's load: the frame that builds the level object and the frame
/// that enters play (each measured end of frame to end of frame, so in the window it includes the present).</summary>
public sealed class StartupProbe : EngineSystem
{
    private long _lastFrameEnd;
    private int _frames;
    private bool _levelSeen;
    private bool _playing;

    public double FirstFrameMs { get; private set; } = double.NaN;

    public double BuildFrameMs { get; private set; } = double.NaN;

    public double FirstPlayFrameMs { get; private set; } = double.NaN;

    protected override void EndFrame()
    {
        var now = Stopwatch.GetTimestamp();
        var frameMs = _lastFrameEnd == 0 ? 0.0 : Stopwatch.GetElapsedTime(_lastFrameEnd, now).TotalMilliseconds;
        _lastFrameEnd = now;
        if (_frames++ == 0) FirstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        if (_playing) return;
        if (!_levelSeen && Engine.FindObjectOfType<LevelManagerObject>() != null)
        {
            _levelSeen = true;
            BuildFrameMs = frameMs;
            return;
        }
        if (!_levelSeen || Engine.FindObjectOfType<SceneCtrl>()?.CurrentState is not PlayGame) return;
        _playing = true;
        FirstPlayFrameMs = frameMs;
    }

    public void Print(TextWriter output)
    {
        output.WriteLine($"startup: first frame {FirstFrameMs:F0} ms after the process started (goal ≤ 500 ms)");
        output.WriteLine($"startup: first level's load {BuildFrameMs + FirstPlayFrameMs:F1} ms (level built in a {BuildFrameMs:F1} ms frame, play entered in a {FirstPlayFrameMs:F1} ms frame; goal ≤ 30 ms)");
    }
}
