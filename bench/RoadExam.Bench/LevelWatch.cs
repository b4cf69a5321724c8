using System.Diagnostics;
using Engine.Hosting;
using GameRunner;
using GameRunner.GameStates;
using RoadExam.Platform;

namespace RoadExam.Bench;

/// <summary>Watches a played game from outside its frames: how many levels ended (and were won), and each level's
/// load, the frame that builds the level object plus the first frame of play after it.</summary>
/// <remarks>Its lookups allocate nothing, and it runs outside the timed span of a frame.</remarks>
public sealed class LevelWatch(HeadlessHost host)
{
    // Taken up front and never grown, so the watch adds no garbage to a measured stretch.
    private readonly List<double> _loads = new(512);
    private LevelManagerObject? _level;
    private double _buildMs = -1;
    private bool _wasPlaying;

    public int Ended => Sdk is { } sdk ? sdk.LevelsCompleted + sdk.LevelsFailed : 0;

    public int Won => Sdk?.LevelsCompleted ?? 0;

    /// <summary>Loads seen since the last <see cref="ClearLoads"/>, in milliseconds.</summary>
    public IReadOnlyList<double> Loads => _loads;

    public float GameSeconds => host.FramesRun * host.FrameTime;

    private PublisherSdk? Sdk => host.Engine.FindSystem<PublisherSdk>();

    public void ClearLoads() => _loads.Clear();

    /// <summary>Called after each frame with what it cost.</summary>
    public void AfterFrame(long frameTicks)
    {
        var frameMs = Stopwatch.GetElapsedTime(0, frameTicks).TotalMilliseconds;
        var level = host.Engine.FindObjectOfType<LevelManagerObject>();
        if (level != null && level != _level)
        {
            _level = level;
            _buildMs = frameMs;
            _wasPlaying = false;
            return;
        }
        var playing = host.Engine.FindObjectOfType<SceneCtrl>()?.CurrentState is PlayGame;
        if (playing && !_wasPlaying && _buildMs >= 0)
        {
            if (_loads.Count < _loads.Capacity) _loads.Add(_buildMs + frameMs);
            _buildMs = -1;
        }
        _wasPlaying = playing;
    }
}
